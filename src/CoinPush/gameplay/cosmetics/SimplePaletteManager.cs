using HVCore.Utils;

namespace HVGameplay;

/// <summary>Picks the colour palette of a level: the palettes repeat in order past the end of the list.</summary>
public class SimplePaletteManager : SceneSingleton<SimplePaletteManager>
{
    internal List<SimplePaletteScriptable> m_palettes = new();

    public virtual SimplePaletteScriptable GetPaletteForLevel(int levelIndex)
        => m_palettes[((levelIndex % m_palettes.Count) + m_palettes.Count) % m_palettes.Count];

    /// <inheritdoc />
    protected override void Init()
    {
    }
}
