namespace Engine.Rendering;

/// <summary>
/// The font the screen-space layer draws with, as the game sees it: which characters its texture (the
/// backend's glyph atlas) holds, and requests to put more there before they are first drawn, so a text that
/// starts showing new characters does not stall a frame while they are rasterised. A backend without a
/// texture (the headless host) keeps the requests and holds nothing. Main thread only.
/// </summary>
public sealed class Font
{
    private readonly HashSet<int> m_inTexture = new();
    private readonly List<int> m_requested = new();

    /// <summary>Creates a font named <paramref name="name"/> whose texture holds nothing yet.</summary>
    public Font(string name) => Name = name;

    /// <summary>The font's name.</summary>
    public string Name { get; }

    /// <summary>Characters asked for that the texture did not hold, oldest first, until the backend takes them.</summary>
    public IReadOnlyList<int> Requested => m_requested;

    /// <summary>Whether the texture holds <paramref name="codepoint"/>.</summary>
    public bool IsInTexture(int codepoint) => m_inTexture.Contains(codepoint);

    /// <summary>
    /// Asks for every character of <paramref name="characters"/> to be in the texture; those it lacks are
    /// queued for the backend, which adds them before its next drawing. True when all were there already.
    /// </summary>
    public bool RequestCharactersInTexture(string characters)
    {
        bool all = true;
        foreach (System.Text.Rune rune in characters.EnumerateRunes())
        {
            if (!m_inTexture.Contains(rune.Value))
            {
                all = false;
                if (!m_requested.Contains(rune.Value))
                {
                    m_requested.Add(rune.Value);
                }
            }
        }
        return all;
    }

    /// <summary>Called by the backend: the texture now holds <paramref name="codepoints"/>; they leave the requests.</summary>
    public void MarkInTexture(IEnumerable<int> codepoints)
    {
        foreach (int codepoint in codepoints)
        {
            m_inTexture.Add(codepoint);
            m_requested.Remove(codepoint);
        }
    }
}
