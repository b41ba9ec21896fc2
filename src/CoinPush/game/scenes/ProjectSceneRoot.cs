/// <summary>Marks the root object of the project's main scene; it has no behaviour.</summary>
public sealed class ProjectSceneRoot : Component
{
}
