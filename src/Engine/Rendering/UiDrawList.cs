using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The screen-space drawing of one frame, in drawing order: rectangles (solid, textured or nine-sliced)
/// and runs of text, each in game-view pixels from the bottom-left, each with an optional clip rectangle.
/// The UI system fills it after the late updates; the backend draws it over the 3D view. Commands are
/// kept in a reused array, so a steady frame allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] m_commands = new UiDrawCommand[256];

    /// <summary>Number of commands this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The command at <paramref name="index"/>, by reference to avoid copies.</summary>
    public ref readonly UiDrawCommand this[int index] => ref m_commands[index];

    /// <summary>Empties the list for a new frame.</summary>
    public void Clear() => Count = 0;

    /// <summary>Adds a command.</summary>
    public void Add(in UiDrawCommand command)
    {
        if (Count == m_commands.Length)
        {
            Array.Resize(ref m_commands, m_commands.Length * 2);
        }
        m_commands[Count++] = command;
    }

    /// <summary>Adds a solid or textured rectangle.</summary>
    public void AddRect(RectF rect, Color color, RectF? clip = null, Texture? texture = null)
        => Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = rect, Color = color, Texture = texture, Uv = new Vector4(0f, 0f, 1f, 1f), Clip = clip ?? default, IsClipped = clip.HasValue });

    /// <summary>Adds a run of text whose box is <paramref name="rect"/> (the run's left edge, baseline box bottom).</summary>
    public void AddText(RectF rect, string text, float fontSize, Color color, FontStyle style = FontStyle.Normal, RectF? clip = null)
        => Add(new UiDrawCommand { Kind = UiDrawKind.Text, Rect = rect, Text = text, FontSize = fontSize, Color = color, Style = style, Clip = clip ?? default, IsClipped = clip.HasValue });
}

/// <summary>What a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind
{
    /// <summary>A rectangle, solid or textured.</summary>
    Rect,

    /// <summary>A run of text in one style and colour.</summary>
    Text,
}

/// <summary>Bold and italic flags of a text run.</summary>
[Flags]
public enum FontStyle
{
    /// <summary>Regular.</summary>
    Normal = 0,

    /// <summary>Bold.</summary>
    Bold = 1,

    /// <summary>Italic.</summary>
    Italic = 2,
}

/// <summary>One screen-space drawing command.</summary>
public struct UiDrawCommand
{
    /// <summary>What to draw.</summary>
    public UiDrawKind Kind;

    /// <summary>Where: pixels from the bottom-left of the game view.</summary>
    public RectF Rect;

    /// <summary>Colour (tint of the texture, colour of the text), alpha included.</summary>
    public Color Color;

    /// <summary>Texture of a rectangle; null draws it solid.</summary>
    public Texture? Texture;

    /// <summary>Texture coordinates (u0, v0, u1, v1), v from the bottom.</summary>
    public Vector4 Uv;

    /// <summary>Nine-slice border of the texture in texture pixels (left, bottom, right, top); zero for none.</summary>
    public Vector4 Border;

    /// <summary>Screen pixels per texture pixel of the nine-slice border.</summary>
    public float BorderScale;

    /// <summary>The clip rectangle, when <see cref="IsClipped"/>.</summary>
    public RectF Clip;

    /// <summary>Whether drawing is limited to <see cref="Clip"/>.</summary>
    public bool IsClipped;

    /// <summary>The text of a text run.</summary>
    public string? Text;

    /// <summary>Font size of a text run in pixels (line height without spacing).</summary>
    public float FontSize;

    /// <summary>Bold and italic.</summary>
    public FontStyle Style;
}
