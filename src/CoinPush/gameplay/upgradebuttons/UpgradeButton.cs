using System.Collections;
using Engine.UI;
using HVAudio;
using HVCore.SaveData;
using HVUserInterface;

namespace HVGameplay;

/// <summary>
/// Buys the next level of one upgrade with money. It shows the upgrade's name, cost, value and level,
/// switches between its affordable, unaffordable and maxed looks, shows a hint arrow that nudges the
/// player to buy, and can block the rest of the UI while every hint is showing.
/// </summary>
public sealed class UpgradeButton : Component
{
    public const string ANIM_UPGRADEBUTTON_DEFAULT = "UpgradeButton-Default";
    public const string ANIM_UPGRADEBUTTON_RV = "UpgradeButton-RV";
    public const string ANIM_UPGRADEBUTTON_DISABLED = "UpgradeButton-Disabled";
    public const string ANIM_UPGRADEBUTTON_MAXED = "UpgradeButton-Maxed";
    public const string ANIM_UPGRADEBUTTON_SHAKE = "UpgradeButton-Shake";
    public const string ANIM_UPGRADEBUTTON_PRESSED = "UpgradeButton-Pressed";
    public const float VFX_PRESS_SPAWN_TIME = 1.0f;

    /// <summary>What a button pays with.</summary>
    public enum CostType
    {
        MONEY = 0,
    }

    internal string m_levelFormat = "Level {0}";
    internal Text? m_costText;
    internal Text? m_nameText;
    internal Text? m_levelText;
    internal Text? m_valueText;
    internal string m_upgradeType = string.Empty;
    internal SceneObject? m_FTUEUpgradeArrow;
    internal SceneObject? m_uiBlocker;
    internal SceneObject? m_onPressVFX;
    internal long m_upgradeCost;
    internal CostType m_costType = CostType.MONEY;
    internal AnimatorHelper? m_animatorHelper;
    internal Button? m_button;
    internal bool m_started;
    internal int m_index;

    /// <summary>The upgrade this button buys.</summary>
    public string UpgradeType => m_upgradeType;

    /// <summary>The pressable control.</summary>
    public Button? PressTarget => m_button;

    /// <summary>Cost of the next level as of the last UI update.</summary>
    public long UpgradeCost => m_upgradeCost;

    /// <summary>Bound to the button's press: buys at once; one frame later plays the pressed look and then refreshes.</summary>
    public void OnPressed()
    {
        CoinPurchase();
        StartRoutine(PressedNextFrame());
    }

    /// <summary>Sets the position in the group's wave and starts the shake routine.</summary>
    public void SetWaveAnimParams(int index, float waveButtonDelay, float waveDelay)
    {
        m_index = index;
        StartRoutine(ShakeRoutine(waveButtonDelay, waveDelay));
    }

    /// <summary>True with the upgrade's free-upgrade chance (a uniform draw from 0 to 99 below it).</summary>
    public bool RandomVideoRewardChance()
        => SharedRandom.Range(0, 100) < UpgradeManager.Instance!.GetFreeUpgradeAfterUpgradingChance(m_upgradeType);

    /// <summary>Refreshes the texts, the hint and the look from the upgrade's level and the balance.</summary>
    public void UpdateUI()
    {
        UpgradeManager upgrades = UpgradeManager.Instance!;
        BaseBank bank = BaseBank.Instance!;
        int level = upgrades.GetLevel(m_upgradeType);
        m_upgradeCost = upgrades.GetCost(m_upgradeType, -1);
        if (m_costText != null)
        {
            m_costText.Value = upgrades.GetCostFormatted(m_upgradeType, -1);
        }
        if (m_valueText != null)
        {
            m_valueText.Value = upgrades.GetValueFormatted(m_upgradeType, -1);
        }
        if (m_levelText != null)
        {
            m_levelText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, m_levelFormat, level + 1);
        }
        if (m_FTUEUpgradeArrow != null)
        {
            EnableUpgradeHint(ShouldHint(upgrades, bank));
        }
        if (upgrades.IsAtLevelCap(m_upgradeType))
        {
            ShowMaxed();
            return;
        }
        bool affordable = bank.Money() >= m_upgradeCost;
        SetInteractable(affordable);
        Play(affordable ? ANIM_UPGRADEBUTTON_DEFAULT : ANIM_UPGRADEBUTTON_DISABLED);
    }

    /// <summary>Records and shows or hides the hint; a blocker with forced hints shows while every hint does.</summary>
    public void EnableUpgradeHint(bool enable)
    {
        UpgradeManager upgrades = UpgradeManager.Instance!;
        upgrades.SetUpgradeHintActive(m_upgradeType, enable);
        m_FTUEUpgradeArrow?.SetActive(enable);
        if (m_uiBlocker != null && upgrades.GetForceUpdateOnHint(m_upgradeType))
        {
            m_uiBlocker.SetActive(upgrades.AreAllHintsActive());
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        BaseBank.MoneyValueChanged += OnMoneyValueChanged;
        GameplayEvents.GameStarted += OnGameStarted;
        m_animatorHelper = GetComponent<AnimatorHelper>();
        m_button = GetComponentInChildren<Button>();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        BaseBank.MoneyValueChanged -= OnMoneyValueChanged;
        GameplayEvents.GameStarted -= OnGameStarted;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        UpgradeManager upgrades = UpgradeManager.Instance!;
        if (m_nameText != null)
        {
            m_nameText.Value = upgrades.GetName(m_upgradeType);
        }
        m_upgradeCost = upgrades.GetCost(m_upgradeType, -1);
        if (BaseBank.Instance!.CanAfford(m_upgradeCost))
        {
            Halvo.IncrementAndSetInt(BucketGameplaySubmodule.UPGRADE_AFFORD_COST, 0, m_upgradeType);
        }
        int order = upgrades.GetOrder(m_upgradeType);
        if (order >= 0)
        {
            Transform.SetSiblingIndex(order);
        }
        UpdateUI();
        m_started = true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (m_started)
        {
            UpdateUI();
        }
    }

    private void OnMoneyValueChanged(long newValue) => UpdateUI();

    // A run starting is the moment levels bought elsewhere (a reward, a cheat) must show on the button.
    private void OnGameStarted()
    {
        if (m_started)
        {
            UpdateUI();
        }
    }

    private bool ShouldHint(UpgradeManager upgrades, BaseBank bank)
    {
        if (upgrades.IsAtLevelCap(m_upgradeType) || bank.Money() < m_upgradeCost)
        {
            return false;
        }
        if (!Halvo.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, m_upgradeType))
        {
            return true;
        }
        int attempts = upgrades.GetAttemptsWhilstAvailableBeforeUpgradeHint(m_upgradeType);
        return attempts != -1 && Halvo.GetInt(BucketGameplaySubmodule.UPGRADE_AFFORD_COST, 0, m_upgradeType) >= attempts;
    }

    private void CoinPurchase()
    {
        UpgradeManager upgrades = UpgradeManager.Instance!;
        BaseBank bank = BaseBank.Instance!;
        if (upgrades.IsAtLevelCap(m_upgradeType) || !bank.Purchase(m_upgradeCost, null, null))
        {
            SetInteractable(false);
            return;
        }
        Halvo.PlayOneShotSFX(Halvo.AudioSoundList?.UpgradeButton, 1f, AudioManager.CHANNEL_SFX, 1f);
        Halvo.SetInt(BucketGameplaySubmodule.UPGRADE_AFFORD_COST, 0, m_upgradeType);
        SpawnPressEffect();
        upgrades.Upgrade(m_upgradeType, false);
        Halvo.SetInt(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COST, 0, m_upgradeType);
        if (!Halvo.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, m_upgradeType))
        {
            Halvo.SetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, true, m_upgradeType);
        }
        UpdateUI();
        if (upgrades.IsAtLevelCap(m_upgradeType))
        {
            ShowMaxed();
        }
        else
        {
            Play(bank.Money() < m_upgradeCost ? ANIM_UPGRADEBUTTON_DISABLED : ANIM_UPGRADEBUTTON_DEFAULT);
        }
    }

    private void SpawnPressEffect()
    {
        if (m_onPressVFX == null)
        {
            return;
        }
        SceneObject effect = SceneObject.Instantiate(m_onPressVFX, Transform);
        effect.SetActive(true);
        Destroy(effect, VFX_PRESS_SPAWN_TIME);
    }

    private void ShowMaxed()
    {
        SetInteractable(false);
        Play(ANIM_UPGRADEBUTTON_MAXED);
    }

    private void SetInteractable(bool interactable)
    {
        if (m_button != null)
        {
            m_button.Interactable = interactable;
        }
    }

    private void Play(string state, Action? onFinished = null) => m_animatorHelper?.Play(state, onFinished);

    private IEnumerator PressedNextFrame()
    {
        yield return null;
        Play(ANIM_UPGRADEBUTTON_PRESSED, UpdateUI);
    }

    private IEnumerator ShakeRoutine(float waveButtonDelay, float waveDelay)
    {
        yield return new WaitSeconds(waveButtonDelay * m_index);
        while (SceneObject.ActiveInHierarchy)
        {
            yield return new WaitSeconds(waveDelay);
            if (!UpgradeManager.Instance!.IsAtLevelCap(m_upgradeType) && BaseBank.Instance!.CanAfford(m_upgradeCost))
            {
                Play(ANIM_UPGRADEBUTTON_SHAKE, () => Play(ANIM_UPGRADEBUTTON_DEFAULT));
            }
        }
    }
}
