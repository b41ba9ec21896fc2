/// <summary>
/// The footprint of the character's paddle relative to the character, as the bot measures it off the tool:
/// how far ahead its centre is, its half width across the heading and its half depth along it; and the
/// radius of the character's own capsule.
/// </summary>
internal readonly record struct BotPaddle(float Forward, float HalfWidth, float HalfDepth, float BodyRadius)
{
    /// <summary>How far ahead of the character its paddle's front face is.</summary>
    public float Front => Forward + HalfDepth;
}
