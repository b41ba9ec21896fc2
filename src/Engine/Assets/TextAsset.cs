namespace Engine.Assets;

/// <summary>A text file loaded by resource path.</summary>
public sealed class TextAsset
{
    /// <summary>Creates a text asset named <paramref name="name"/> holding <paramref name="text"/>.</summary>
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The asset's file name without extension.</summary>
    public string Name { get; }

    /// <summary>The whole text.</summary>
    public string Text { get; }
}
