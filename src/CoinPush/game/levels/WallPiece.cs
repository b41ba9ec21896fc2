/// <summary>A low wall in a stage layout: centre (<see cref="x"/>, <see cref="z"/>) and its size on the floor.</summary>
public sealed class WallPiece
{
    public float x;
    public float z;
    public float width = 1f;
    public float depth = 0.4f;
}
