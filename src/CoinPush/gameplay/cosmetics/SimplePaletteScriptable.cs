using Engine.Assets;

namespace HVGameplay;

/// <summary>Base of the data assets that carry one level's colours; games derive their own with the colours they need.</summary>
public class SimplePaletteScriptable : DataAsset
{
}
