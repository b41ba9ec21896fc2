namespace Engine.Assets;

/// <summary>
/// Base of data assets: plain records of tuning values loaded from JSON files by resource path (public
/// fields and properties by name, case-insensitive) or registered in code by content builders.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name (its file name, or what the builder set).</summary>
    public string Name { get; set; } = string.Empty;
}
