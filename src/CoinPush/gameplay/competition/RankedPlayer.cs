using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// One racer in the live ranking (the local player among them): a name and points. It joins the
/// <see cref="RankingManager"/>'s standings when created and leaves them when destroyed; changing its
/// points marks the standings for the next late-frame sort.
/// </summary>
public sealed class RankedPlayer : BaseBehaviour
{
    internal int m_points;
    internal string m_name = string.Empty;
    internal bool m_isPlayer;

    /// <summary>The display name (the scene object keeps its own name, reached through the base type).</summary>
    public new string Name => m_name;

    public int Points => m_points;

    public bool IsPlayer => m_isPlayer;

    public string GetName() => Name;

    /// <summary>Sets the name and the local-player flag and puts the points to 0, without marking the standings changed.</summary>
    public void Init(string name, bool isPlayer = false)
    {
        m_name = name;
        m_isPlayer = isPlayer;
        m_points = 0;
    }

    public void ChangeName(string _name) => m_name = _name;

    public void AddPoints(int points)
    {
        m_points += points;
        RankingManager.ScoreChanged();
    }

    public void SetPoints(int points)
    {
        m_points = points;
        RankingManager.ScoreChanged();
    }

    /// <summary>Points back to 0; the standings keep their order until the next change.</summary>
    public void Reset() => m_points = 0;

    /// <summary>The 0-based place in the standings as of the last sort; −1 when not registered.</summary>
    public int GetPosition() => RankingManager.Exist ? RankingManager.Instance!.SortedPlayers.IndexOf(this) : -1;

    /// <inheritdoc />
    protected override void Awake() => RankingManager.Instance?.RegisterElement(this);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (RankingManager.Exist)
        {
            RankingManager.Instance!.DeregisterElement(this);
        }
    }
}
