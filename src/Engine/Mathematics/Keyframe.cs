namespace Engine.Mathematics;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with its incoming and outgoing slopes.</summary>
/// <param name="Time">The key's time.</param>
/// <param name="Value">The curve's value at <paramref name="Time"/>.</param>
/// <param name="InTangent">Slope (value per unit of time) arriving at the key; infinite makes the segment before it a step.</param>
/// <param name="OutTangent">Slope leaving the key; infinite makes the segment after it a step.</param>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
