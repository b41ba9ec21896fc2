/*
 * Samples the start value through the getter in Begin, writes a blend of start and end through the
 * setter on each Apply, and writes the end value itself in ApplyEnd.
 */
namespace Engine.Tweens;

/// <summary>A tween of any value type through a getter, a setter and an interpolation that may overshoot.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> m_getter;
    private readonly Action<T> m_setter;
    private readonly Func<T, T, float, T> m_interpolate;
    private readonly T m_end;
    private T m_start;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate, object? target)
        : base(duration, target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        m_getter = getter;
        m_setter = setter;
        m_end = end;
        m_interpolate = interpolate;
    }

    /// <summary>
    /// Read here and not in the constructor, so the tween starts from the value as it is when it
    /// begins.
    /// </summary>
    protected override void Begin() => m_start = m_getter();

    protected override void Apply(float share) => m_setter(m_interpolate(m_start, m_end, share));

    protected override void ApplyEnd() => m_setter(m_end);
}
