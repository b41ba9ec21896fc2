namespace HVGameplay;

/// <summary>The parent of a set of in-world cosmetics: it finds every <see cref="ObjectCustomisationItem"/> below it and keeps each shown exactly while worn.</summary>
public sealed class ObjectCustomisationController : Component
{
    private readonly List<ObjectCustomisationItem> m_cosmetics = new();
    private readonly Dictionary<string, List<ObjectCustomisationItem>> m_sortedCosmetics = new();

    /// <summary>The in-world items of each client ID.</summary>
    public IReadOnlyDictionary<string, List<ObjectCustomisationItem>> SortedCosmetics => m_sortedCosmetics;

    /// <summary>The object of the first active item under the controller, or null.</summary>
    public SceneObject? GetCurrentCustomization() => m_cosmetics.FirstOrDefault(item => item.SceneObject.ActiveSelf)?.SceneObject;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_cosmetics.AddRange(GetComponentsInChildren<ObjectCustomisationItem>(includeInactive: true));
        foreach (ObjectCustomisationItem item in m_cosmetics)
        {
            string id = item.Data?.clientID ?? string.Empty;
            if (!m_sortedCosmetics.TryGetValue(id, out List<ObjectCustomisationItem>? list))
            {
                list = new List<ObjectCustomisationItem>();
                m_sortedCosmetics[id] = list;
            }
            list.Add(item);
            item.Config();
        }
    }

    // The manager fills its worn list when it starts, which can come after this controller woke.
    /// <inheritdoc />
    protected override void Start()
    {
        foreach (ObjectCustomisationItem item in m_cosmetics)
        {
            item.Config();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (ObjectCustomisationItem item in m_cosmetics)
        {
            if (item != null)
            {
                item.Clean();
            }
        }
    }
}
