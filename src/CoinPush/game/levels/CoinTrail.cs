/// <summary>
/// Pushables of one kind laid at even steps along a curved path in a stage layout: <see cref="count"/> of them
/// from the path's start, none at its end. <see cref="path"/> holds the (x, z) of each control point of its
/// Bézier curves in turn (anchor, handle, handle, anchor, …) in the stage's frame; the spacing follows the
/// curves' lengths.
/// </summary>
public sealed class CoinTrail
{
    /// <summary>"Coin" or "Diamond".</summary>
    public string type = "Coin";

    public int count = 10;

    /// <summary>Money the pushable pays.</summary>
    public int value = 1;

    /// <summary>POWER level needed before the pushable moves.</summary>
    public int minPower;

    public float[] path = Array.Empty<float>();
}
