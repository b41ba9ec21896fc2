using System.Text.Json.Serialization;

/// <summary>
/// The name of a scene, as a level list refers to it. In a data file it is written either as the bare name
/// (<c>"Stage1"</c>) or as <c>{ "m_name": "Stage1" }</c>; an empty or missing name means "no scene".
/// </summary>
[JsonConverter(typeof(SceneReferenceJsonConverter))]
public sealed class SceneReference
{
    internal string? m_name;

    public SceneReference()
    {
    }

    public SceneReference(string? name)
    {
        m_name = name;
    }

    public string? GetName() => m_name;

    public bool Exists() => !string.IsNullOrEmpty(m_name);

    public override string ToString() => m_name ?? string.Empty;
}
