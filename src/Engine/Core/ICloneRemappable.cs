namespace Engine.Core;

/// <summary>Maps references inside a template tree to their copies while a tree is instantiated.</summary>
public interface ICloneRemapper
{
    /// <summary>The copy of <paramref name="value"/> when it lies inside the copied tree, else the value itself.</summary>
    T? Map<T>(T? value) where T : class;

    /// <summary>Remaps any field value: objects, lists, arrays, delegates and remappable values.</summary>
    object? Remap(object? value);
}

/// <summary>
/// A field value that copies itself when its component is instantiated (an event with listeners, a
/// settings record holding object references), or a component that fixes up state after its fields were copied.
/// </summary>
public interface ICloneRemappable
{
    /// <summary>Returns a copy whose references inside the tree point to the copies.</summary>
    object CloneWith(ICloneRemapper remapper) => this;

    /// <summary>Called on a copied component after all its fields were copied.</summary>
    void AfterClone(ICloneRemapper remapper) { }
}
