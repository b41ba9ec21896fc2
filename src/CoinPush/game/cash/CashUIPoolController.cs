using HVGameplay;

/// <summary>
/// The pool of cash icons the game screen takes from, one per money unit collected. Idle icons wait,
/// inactive, under this component's object; the pool grows when all are in flight.
/// </summary>
public sealed class CashUIPoolController : Component
{
    internal CashUI? m_cashUITemplate;
    internal int m_amount;
    private Pool<CashUI>? m_pool;

    /// <summary>An icon from the pool (a new one when none is idle), set to come back to it.</summary>
    public CashUI? Get()
    {
        CashUI? cash = m_pool!.GetElement();
        cash?.Config(m_pool);
        return cash;
    }

    /// <summary>Creates the pool: growing, of the icon template, with the initial amount, under this object.</summary>
    public void Initialize() => m_pool = new Pool<CashUI>(true, m_cashUITemplate!, m_amount, Transform);

    /// <summary>
    /// Registers with the game manager, which hands icons to the game screen, then fills the pool. Only a game
    /// manager that is there is reached: one made on demand would lack its scene set-up (upgrades, canvas).
    /// </summary>
    protected override void Awake()
    {
        if (GameManager.Exist || SceneObject.FindFirstObjectByType<GameManager>(includeInactive: true) != null)
        {
            GameManager.Instance!.CashUIPoolController = this;
        }
        Initialize();
    }
}
