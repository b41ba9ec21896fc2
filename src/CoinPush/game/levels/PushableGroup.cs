/// <summary>
/// A group of pushables of one kind in a stage layout, arranged by <see cref="shape"/> around
/// (<see cref="x"/>, <see cref="z"/>): "rows" (a grid of <see cref="columns"/> per row, <see cref="spacing"/>
/// apart), "spiral" (<see cref="turns"/> turns out to <see cref="radius"/>) or "pile" (a heap within
/// <see cref="radius"/>, stacked in layers).
/// </summary>
public sealed class PushableGroup
{
    public const string SHAPE_ROWS = "rows";
    public const string SHAPE_SPIRAL = "spiral";
    public const string SHAPE_PILE = "pile";

    public string shape = SHAPE_ROWS;

    /// <summary>"Coin" or "Diamond".</summary>
    public string type = "Coin";

    public int count = 1;
    public float x;
    public float z;
    public float spacing = 1.2f;
    public int columns = 5;
    public float radius = 2f;
    public float turns = 2f;

    /// <summary>Money the pushable pays.</summary>
    public int value = 1;

    /// <summary>POWER level needed before the pushable moves.</summary>
    public int minPower;
}
