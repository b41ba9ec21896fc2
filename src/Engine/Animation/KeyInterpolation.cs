namespace Engine.Animation;

/// <summary>How a key's value leads to the next key's value.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight-line interpolation towards the next key.</summary>
    Linear,

    /// <summary>The key's value holds until the next key (a step).</summary>
    Constant,
}
