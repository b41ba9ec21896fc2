using HVGameplay;
using static HVGameplay.UpgradeIds;

public sealed partial class AutoPlayer
{
    private const int SHOPPING_PATIENCE_FRAMES = 1800;

    // Money kept back beyond what the coming POWER purchases need, against a pushable lost off the arena.
    private const long SAFETY_MONEY = 5;

    // Room the paddle keeps on each side when it passes through a wall's gap.
    private const float GAP_ROOM = 0.4f;

    private readonly BotBudget m_budget = new();
    private bool m_shoppingDone;
    private int m_shoppingFrames;
    private Vector2 m_shop;

    private void StartShopping()
    {
        m_shoppingDone = false;
        m_shoppingFrames = 0;
    }

    /// <summary>
    /// The upgrade to go and buy, if any: at the start of a stage while there is something worth buying, and
    /// again when only pushables too heavy for the current POWER are left and POWER can be bought. Sets where
    /// the upgrade area is.
    /// </summary>
    private string? WantedUpgrade(PlayerController player)
    {
        if (m_shoppingDone && !OnlyHeavyLeft())
        {
            return null;
        }
        string? wanted = WantedUpgrade();
        SceneObject? area = NearestTagged(Tags.UPGRADE_AREA, player.Transform.Position);
        if (wanted is null || area == null || ++m_shoppingFrames > SHOPPING_PATIENCE_FRAMES)
        {
            m_shoppingDone = true;
            m_shoppingFrames = 0;
            return null;
        }
        m_shop = Flat(area.Transform.Position);
        return wanted;
    }

    // The button for the upgrade, when the character stands in the upgrade area and it can be pressed.
    private static Button? UpgradeButton(string wanted)
    {
        foreach (UpgradeButton button in SceneObject.FindObjectsByType<UpgradeButton>())
        {
            if (button.UpgradeType == wanted && button.PressTarget != null && button.PressTarget.IsInteractable())
            {
                return button.PressTarget;
            }
        }
        return null;
    }

    private bool OnlyHeavyLeft()
    {
        if (PushableManager.Instance is not { } manager || HasMovable(manager))
        {
            return false;
        }
        return PushableManager.RemainingPushables > 0 && WantedUpgrade() == POWER;
    }

    /// <summary>
    /// Whether playing on cannot clear the stage: nothing is left that the bot can move, pushables too heavy
    /// for its POWER are, and the next POWER costs more than it has (or there is none to buy). Replaying the
    /// stage earns the money.
    /// </summary>
    private static bool OutOfReach()
    {
        if (PushableManager.Instance is not { } manager || HasMovable(manager) || !BaseBank.Exist || !UpgradeManager.Exist)
        {
            return false;
        }
        bool heavy = false;
        foreach (Pushable pushable in manager.Pushables)
        {
            heavy |= pushable != null && !pushable.IsCollected && !pushable.IsActive;
        }
        return heavy && !Affordable(UpgradeManager.Instance!, POWER, BaseBank.Instance!.Money());
    }

    private static bool HasMovable(PushableManager manager)
    {
        foreach (Pushable pushable in manager.Pushables)
        {
            if (IsLive(pushable))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>POWER while a coming stage needs more of it; then SPEED, then SIZE, from what the budget spares.</summary>
    private string? WantedUpgrade()
    {
        if (!BaseBank.Exist || !UpgradeManager.Exist || PushableManager.Instance is not { } manager)
        {
            return null;
        }
        long money = BaseBank.Instance!.Money();
        UpgradeManager upgrades = UpgradeManager.Instance!;
        m_budget.Look(manager.Pushables, Halvo.GetCurrentLevel(), Halvo.GetCurrentStage());
        if (upgrades.GetLevel(POWER) < m_budget.NeededPower && Affordable(upgrades, POWER, money))
        {
            return POWER;
        }
        long spare = m_budget.Spare(money, upgrades.GetLevel(POWER), upgrades) - SAFETY_MONEY;
        if (Affordable(upgrades, SPEED, spare))
        {
            return SPEED;
        }
        return Affordable(upgrades, SIZE, spare) && PaddleFitsAfterSize(upgrades) ? SIZE : null;
    }

    private static bool Affordable(UpgradeManager upgrades, string id, long money)
        => !upgrades.IsAtLevelCap(id) && upgrades.GetCost(id, -1) <= money;

    // A bigger paddle no longer passes a narrow gap, and SIZE cannot be sold back: grow it only while it
    // still fits the way through every coming wall row.
    private bool PaddleFitsAfterSize(UpgradeManager upgrades)
    {
        int level = upgrades.GetLevel(SIZE);
        float grown = PaddleShape.ToolScale(upgrades.GetValue(SIZE, level + 1)) / PaddleShape.ToolScale(upgrades.GetValue(SIZE, level));
        return (m_paddle.HalfWidth * grown + GAP_ROOM) * 2f <= m_budget.NarrowestPassage;
    }

    private static SceneObject? NearestTagged(string tag, Vector3 position)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (SceneObject candidate in SceneObject.FindObjectsWithTag(tag))
        {
            float distance = Flat(candidate.Transform.Position - position).LengthSquared();
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }
}
