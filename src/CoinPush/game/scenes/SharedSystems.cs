/// <summary>Marks the holder of the systems shared by every scene; it has no behaviour.</summary>
public sealed class SharedSystems
{
}
