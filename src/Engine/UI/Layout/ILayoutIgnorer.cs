namespace Engine.UI.Layout;

/// <summary>Lets an object opt out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    /// <summary>When true, the parent's layout group leaves this object alone.</summary>
    bool IgnoreLayout { get; }
}
