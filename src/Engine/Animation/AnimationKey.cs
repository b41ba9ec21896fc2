using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// One key of a <see cref="PropertyCurve"/>: a time in seconds from the clip's start, a value of up to four
/// components (a vector uses x, y, z; a colour r, g, b, a; an active flag x) and how it leads to the next key.
/// </summary>
public readonly record struct AnimationKey(float Time, Vector4 Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
