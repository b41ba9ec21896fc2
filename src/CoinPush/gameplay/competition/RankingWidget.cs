using Engine.UI;
using HVCore.Utils;

namespace HVGameplay;

/// <summary>A one-off table of the standings: when it starts, one copy of its row model per ranked player, in order.</summary>
public sealed class RankingWidget : BaseBehaviour
{
    internal RankingCell? m_cellModel;
    internal VerticalLayoutGroup? m_layout;

    /// <inheritdoc />
    protected override void Start()
    {
        List<RankedPlayer> standings = RankingManager.Instance!.SortedPlayers;
        for (int i = 0; i < standings.Count; i++)
        {
            RankingCell cell = SceneObject.Instantiate(m_cellModel!, m_layout!.Transform);
            cell.SceneObject.SetActive(true);
            cell.Init(standings[i], i);
        }
    }
}
