using System.Globalization;
using Engine.UI;
using HVGameplay;
using HVUserInterface;

/// <summary>
/// The screen shown while a stage is played: the balance, the stage's progress, the upgrade buttons while
/// the player stands in the upgrade area; it completes the stage when everything is collected.
/// </summary>
public sealed class GameScreen : Screen
{
    public const string ANIM_BOUONCE = "bouonce";

    internal SceneObject? m_upgradeButtonsGroup;
    internal AnimatorHelper? m_moneyAnimatorHelper;
    internal Text? m_moneyText;
    internal Text? m_progressText;
    internal Image? m_moneyIcon;
    internal Image? m_progressFiller;

    private long m_shownMoney = -1;

    /// <summary>The money icon; cash icons fly to it.</summary>
    public Image? MoneyIcon => m_moneyIcon;

    /// <summary>Shows <paramref name="progress"/> (0..1) and completes the stage at 100 %.</summary>
    public void ShowProgress(float progress)
    {
        if (m_progressFiller != null)
        {
            m_progressFiller.FillAmount = progress;
        }
        if (m_progressText != null)
        {
            m_progressText.Value = (progress * 100f).ToString("N0", CultureInfo.InvariantCulture) + "%";
        }
        if (progress * 100f >= 100f)
        {
            GameManager.Instance!.StageComplete();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GameplayEvents.OnEnteredUpgradeArea += OnEnteredUpgradeArea;
        GameplayEvents.OnExitedUpgradeArea += OnExitedUpgradeArea;
        GameplayEvents.OnMoneyEarned += OnMoneyEarned;
        GameplayEvents.CashUI += OnCashUI;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        GameplayEvents.OnEnteredUpgradeArea -= OnEnteredUpgradeArea;
        GameplayEvents.OnExitedUpgradeArea -= OnExitedUpgradeArea;
        GameplayEvents.OnMoneyEarned -= OnMoneyEarned;
        GameplayEvents.CashUI -= OnCashUI;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (m_moneyText == null || BaseBank.Instance is not { } bank)
        {
            return;
        }
        // Formatting only on change keeps the per-frame path free of allocations.
        long money = bank.Money();
        if (money != m_shownMoney)
        {
            m_shownMoney = money;
            m_moneyText.Value = money.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnEnteredUpgradeArea() => m_upgradeButtonsGroup?.SetActive(true);

    private void OnExitedUpgradeArea() => m_upgradeButtonsGroup?.SetActive(false);

    private void OnMoneyEarned(int amount)
    {
        m_moneyAnimatorHelper?.Play(ANIM_BOUONCE);
        ShowProgress(PushableManager.GetProgress());
    }

    private void OnCashUI(Vector3 spawnPos) => LaunchCashIcon(spawnPos);

    /// <summary>Flies a pooled cash icon from <paramref name="spawnPos"/> to the money icon.</summary>
    private void LaunchCashIcon(Vector3 spawnPos)
    {
        if (m_moneyIcon == null || GameManager.Instance?.CashUIPoolController is not { } pool || pool.Get() is not { } icon)
        {
            return;
        }
        Vector3 target = Transform.InverseTransformPoint(m_moneyIcon.Transform.Position);
        icon.MoveToTarget(spawnPos, target, Transform);
    }
}
