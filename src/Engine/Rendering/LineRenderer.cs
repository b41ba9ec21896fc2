using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a strip through a list of points, always turned to face the camera, with a width and a colour
/// blended from start to end. Points are in world space, or in the object's local space when
/// <see cref="UseWorldSpace"/> is off (then the strip moves with the object). Unlit.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] m_positions = Array.Empty<Vector3>();
    private int m_count;

    /// <summary>Whether the points are world positions (true) or local to the object (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Whether the last point joins back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Width at the first point, in world units (unless a <see cref="WidthCurve"/> is set).</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point, in world units (unless a <see cref="WidthCurve"/> is set).</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Multiplies every width.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>
    /// Optional width along the line, in world units, evaluated at the position 0 (start) to 1 (end); when
    /// set it replaces <see cref="StartWidth"/> and <see cref="EndWidth"/>.
    /// </summary>
    public AnimationCurve? WidthCurve { get; set; }

    /// <summary>Colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Optional material whose colour tints the line.</summary>
    public Material? Material { get; set; }

    /// <summary>Number of points; setting it keeps the first points and adds new ones at the origin.</summary>
    public int PositionCount
    {
        get => m_count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > m_positions.Length)
            {
                Array.Resize(ref m_positions, Math.Max(value, m_positions.Length * 2));
            }
            for (int i = m_count; i < value; i++)
            {
                m_positions[i] = Vector3.Zero;
            }
            m_count = value;
        }
    }

    /// <summary>The points, as set.</summary>
    public ReadOnlySpan<Vector3> Positions => m_positions.AsSpan(0, m_count);

    /// <summary>The point at <paramref name="index"/>, as set.</summary>
    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return m_positions[index];
    }

    /// <summary>Moves the point at <paramref name="index"/>.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        m_positions[index] = position;
    }

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(m_positions);
    }

    /// <summary>The point at <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        Vector3 point = GetPosition(index);
        return UseWorldSpace ? point : Transform.TransformPoint(point);
    }

    /// <summary>The width at position <paramref name="t"/> along the line (0 start, 1 end), multiplier included.</summary>
    public float WidthAt(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float width = WidthCurve is null ? StartWidth + (EndWidth - StartWidth) * t : WidthCurve.Evaluate(t);
        return width * WidthMultiplier;
    }

    /// <summary>The colour at position <paramref name="t"/> along the line (0 start, 1 end), material tint included.</summary>
    public Color ColorAt(float t)
    {
        Color color = Color.Lerp(StartColor, EndColor, t);
        return Material is null ? color : color * Material.Color;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => GameRuntime.Current.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameRuntime.Current.Rendering.Remove(this);

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)m_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {m_count} points.");
        }
    }
}
