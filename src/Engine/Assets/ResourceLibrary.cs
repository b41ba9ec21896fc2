using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Storage;

namespace Engine.Assets;

/// <summary>
/// Loads things by resource path (forward slashes, no extension), looking in this order:
/// <list type="number">
/// <item>templates registered in code: built once on first load into an object tree kept outside every
/// scene (so it never wakes); callers copy it with <c>SceneObject.Instantiate</c>;</item>
/// <item>objects registered in code (data assets, clips, meshes made by content builders);</item>
/// <item>files under the resource folder beside the binaries: "path.json" deserialised into the asked
/// type (data assets), "path.txt", "path.json" or "path.bytes" as a <see cref="TextAsset"/>;</item>
/// <item>the same files under the "Resources" folder of the data folder, where the game writes resources
/// of its own (recordings made while playing); the built-in folder wins when both hold a path.</item>
/// </list>
/// A missing path returns null. A file that exists but cannot be read or parsed is logged as an error
/// naming the file, and also returns null. Loaded files are cached per path and type; whoever writes a
/// resource file while the game runs calls <see cref="Forget"/> so the next load sees it.
/// </summary>
public sealed class ResourceLibrary
{
    /// <summary>The folder, beside the binaries, that holds resource files.</summary>
    public const string FOLDER_NAME = "Resources";

    private static readonly JsonTypeOptions s_json = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    });

    private static readonly string[] s_textExtensions = { ".txt", ".json", ".bytes" };
    private static readonly string[] s_dataExtensions = { ".json" };

    private readonly Dictionary<string, Func<SceneObject>> m_templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> m_templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> m_objects = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), object?> m_fileCache = new();

    internal ResourceLibrary(GameRuntime runtime)
    {
        RootFolder = Path.Combine(AppContext.BaseDirectory, FOLDER_NAME);
        DataFolder = Path.Combine(runtime.Platform.DataPath, FOLDER_NAME);
    }

    /// <summary>The folder built-in resource files are read from.</summary>
    public string RootFolder { get; set; }

    /// <summary>The folder, in the data folder, of resource files the game wrote; read after <see cref="RootFolder"/>.</summary>
    public string DataFolder { get; set; }

    /// <summary>Drops what was cached for <paramref name="path"/> (found or missing), so the next load reads the files again.</summary>
    public void Forget(string path)
    {
        string key = Normalise(path);
        foreach ((string, Type) cached in m_fileCache.Keys.Where(k => k.Item1 == key).ToList())
        {
            m_fileCache.Remove(cached);
        }
    }

    /// <summary>Registers the builder of the template at <paramref name="path"/>; it runs on first load.</summary>
    public void RegisterTemplate(string path, Func<SceneObject> builder)
    {
        m_templateBuilders[Normalise(path)] = builder;
        m_templates.Remove(Normalise(path));
    }

    /// <summary>Registers an object (a data asset, clip, mesh) under <paramref name="path"/>.</summary>
    public void Register(string path, object asset) => m_objects[Normalise(path)] = asset;

    /// <summary>
    /// The object registered under <paramref name="path"/>; when there is none yet (or it is not a
    /// <typeparamref name="T"/>), <paramref name="create"/> makes one and it is registered there. Content made
    /// in code (a sprite, a material, a mesh) is so made once per runtime and ends with it, where a static
    /// cache would outlive the runtime and carry into the next one.
    /// </summary>
    public T GetOrRegister<T>(string path, Func<T> create) where T : class
    {
        string key = Normalise(path);
        if (m_objects.TryGetValue(key, out object? registered) && registered is T existing)
        {
            return existing;
        }
        T made = create();
        m_objects[key] = made;
        return made;
    }

    /// <summary>
    /// The resource at <paramref name="path"/> as <typeparamref name="T"/>, or null when there is none.
    /// For <see cref="SceneObject"/> this is the template itself: copy it, never change it.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        string key = Normalise(path);
        if (typeof(T) == typeof(SceneObject) || typeof(Component).IsAssignableFrom(typeof(T)))
        {
            SceneObject? template = LoadTemplate(key);
            if (template is null)
            {
                return null;
            }
            return template as T ?? template.GetComponent<T>();
        }
        if (m_objects.TryGetValue(key, out object? registered))
        {
            return registered as T;
        }
        return LoadFile<T>(key);
    }

    /// <summary>
    /// Whether something is at <paramref name="path"/>: a registered template or object, or a resource file
    /// in either folder. Nothing is loaded or read, so asking about large files costs no more than small ones.
    /// </summary>
    public bool Exists(string path)
    {
        string key = Normalise(path);
        return m_templateBuilders.ContainsKey(key) || m_objects.ContainsKey(key) || Candidates(key, s_textExtensions).Any(File.Exists);
    }

    /// <summary>Deserialises JSON text into <typeparamref name="T"/> the way data-asset files are read.</summary>
    [UnconditionalSuppressMessage("AOT", "IL3050:RequiresDynamicCode", Justification = JsonTypeOptions.REFLECTION_FALLBACK)]
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, s_json.Current);

    /// <summary>
    /// Adds the game's type metadata for data assets (a source-generated context made with the options data
    /// assets are read with: fields included, names case-insensitive, comments and trailing commas allowed)
    /// in front of reflection. Ahead-of-time compiled builds need it for every type they read; add it
    /// at start-up, before the first read (see <see cref="JsonTypeOptions"/> for what adding later means).
    /// </summary>
    public static void AddJsonTypes(IJsonTypeInfoResolver types) => s_json.Add(types);

    private SceneObject? LoadTemplate(string key)
    {
        if (m_templates.TryGetValue(key, out SceneObject? built) && !built.IsDestroyed)
        {
            return built;
        }
        if (!m_templateBuilders.TryGetValue(key, out Func<SceneObject>? builder))
        {
            return null;
        }
        built = builder();
        if (!built.IsTemplate)
        {
            throw new InvalidOperationException($"The template builder for '{key}' must return an object made with SceneObject.CreateTemplate.");
        }
        m_templates[key] = built;
        return built;
    }

    private T? LoadFile<T>(string key) where T : class
    {
        if (m_fileCache.TryGetValue((key, typeof(T)), out object? cached))
        {
            return cached as T;
        }
        T? loaded = typeof(T) == typeof(TextAsset) ? LoadText(key) as T : LoadData<T>(key);
        m_fileCache[(key, typeof(T))] = loaded;
        return loaded;
    }

    private TextAsset? LoadText(string key)
    {
        foreach (string file in Candidates(key, s_textExtensions))
        {
            if (File.Exists(file))
            {
                try
                {
                    return new TextAsset(Path.GetFileName(key), File.ReadAllText(file));
                }
                catch (IOException ex)
                {
                    Log.Error($"Resource file '{file}' could not be read: {ex.Message}");
                    return null;
                }
            }
        }
        return null;
    }

    private T? LoadData<T>(string key) where T : class
    {
        string? file = Candidates(key, s_dataExtensions).FirstOrDefault(File.Exists);
        if (file is null)
        {
            return null;
        }
        try
        {
            return FromJson<T>(File.ReadAllText(file));
        }
        catch (Exception ex) when (ex is JsonException or IOException or NotSupportedException)
        {
            Log.Error($"Data asset '{file}' could not be read as {typeof(T).Name}: {ex.Message}");
            return null;
        }
    }

    // The built-in folder first, each extension in turn, then the data folder's.
    private IEnumerable<string> Candidates(string key, string[] extensions)
    {
        foreach (string folder in new[] { RootFolder, DataFolder })
        {
            foreach (string extension in extensions)
            {
                yield return Path.Combine(folder, key.Replace('/', Path.DirectorySeparatorChar) + extension);
            }
        }
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}
