using System.Numerics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A clip authored in code: a length in seconds, a loop flag and keyed property curves for objects below the
/// animator that plays it. Clips are shared data: many animators may play one clip. Build one with the
/// <c>Add...</c> methods, which chain:
/// <code>
/// var pop = new AnimationClip("Pop", 0.3f)
///     .AddScale("", 0f, Vector3.One)
///     .AddScale("", 0.15f, new Vector3(1.2f))
///     .AddScale("", 0.3f, Vector3.One)
///     .AddColor("Glow", 0f, Color.Clear)
///     .AddColor("Glow", 0.15f, Color.White);
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<PropertyCurve> m_curves = new();

    /// <summary>Creates an empty clip of <paramref name="length"/> seconds (zero is allowed: it ends at once).</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds; normalised time 1 is this far into the clip.</summary>
    public float Length { get; }

    /// <summary>Whether the clip wraps around at its end; a clip that does not loop holds its last values.</summary>
    public bool Loop { get; set; }

    /// <summary>The curves in the order they were first keyed.</summary>
    public IReadOnlyList<PropertyCurve> Curves => m_curves;

    /// <summary>The curve of <paramref name="property"/> at <paramref name="path"/>, created when missing.</summary>
    public PropertyCurve GetCurve(string path, AnimatedProperty property)
    {
        foreach (PropertyCurve curve in m_curves)
        {
            if (curve.Property == property && curve.Path == path)
            {
                return curve;
            }
        }
        var created = new PropertyCurve(path, property);
        m_curves.Add(created);
        return created;
    }

    /// <summary>Keys the local position of the object at <paramref name="path"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddPosition(string path, float time, Vector3 value, KeyInterpolation interpolation = KeyInterpolation.Linear)
        => AddKey(path, AnimatedProperty.LocalPosition, time, new Vector4(value, 0f), interpolation);

    /// <summary>Keys the local rotation (Euler degrees, interpolated per angle) of the object at <paramref name="path"/>.</summary>
    public AnimationClip AddRotation(string path, float time, Vector3 eulerDegrees, KeyInterpolation interpolation = KeyInterpolation.Linear)
        => AddKey(path, AnimatedProperty.LocalEulerAngles, time, new Vector4(eulerDegrees, 0f), interpolation);

    /// <summary>Keys the local scale of the object at <paramref name="path"/>.</summary>
    public AnimationClip AddScale(string path, float time, Vector3 value, KeyInterpolation interpolation = KeyInterpolation.Linear)
        => AddKey(path, AnimatedProperty.LocalScale, time, new Vector4(value, 0f), interpolation);

    /// <summary>Keys the colour of the <see cref="IHasColor"/> component on the object at <paramref name="path"/>.</summary>
    public AnimationClip AddColor(string path, float time, Color value, KeyInterpolation interpolation = KeyInterpolation.Linear)
        => AddKey(path, AnimatedProperty.Color, time, new Vector4(value.R, value.G, value.B, value.A), interpolation);

    /// <summary>Keys the active flag of the object at <paramref name="path"/>; the flag holds until the next key.</summary>
    public AnimationClip AddActive(string path, float time, bool active)
        => AddKey(path, AnimatedProperty.Active, time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f), KeyInterpolation.Constant);

    private AnimationClip AddKey(string path, AnimatedProperty property, float time, Vector4 value, KeyInterpolation interpolation)
    {
        GetCurve(path, property).AddKey(new AnimationKey(time, value, interpolation));
        return this;
    }
}
