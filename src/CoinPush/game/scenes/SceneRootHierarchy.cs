/// <summary>Marks an object as a grouping node of a scene's root hierarchy; it has no behaviour.</summary>
public sealed class SceneRootHierarchy : Component
{
}
