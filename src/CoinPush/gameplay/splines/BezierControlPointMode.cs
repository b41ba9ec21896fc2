namespace HVGameplay;

/// <summary>How the two handles around a spline anchor are held relative to each other.</summary>
public enum BezierControlPointMode
{
    /// <summary>Each handle moves on its own.</summary>
    Free = 0,

    /// <summary>The handles stay on one line through the anchor; each keeps its own length.</summary>
    Aligned = 1,

    /// <summary>One handle is the other mirrored through the anchor.</summary>
    Mirrored = 2,
}
