using Engine.Rendering;
using HVGameplay;

/// <summary>The colours of one level: its floor's two checker colours, its walls and its sky.</summary>
public sealed class LevelPalette : SimplePaletteScriptable
{
    public Color floor;
    public Color floorDark;
    public Color wall;
    public Color sky;
}
