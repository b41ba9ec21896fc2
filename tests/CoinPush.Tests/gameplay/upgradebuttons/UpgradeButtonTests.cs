/*
 * Checks how UpgradeButton follows the bank balance, the upgrade's level and cap, and the saved
 * counters. A test puts money in the bank, saves any counters, registers the upgrade and adds a
 * button, in that order, because the first host step is when the button reads them. After that the
 * button reacts to presses, balance changes and the game started event. The bank, UpgradeManager
 * and the Halvo values belong to the run made for each test. Levels count from 0 while the label
 * shows the level plus one, so a fresh upgrade reads "Level 1".
 */
using CoinPush.Tests.Gameplay.Bank;
using Engine.UI;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.Gameplay.UpgradeButtons;

public sealed class UpgradeButtonTests : IDisposable
{
    private const string ID = "SIZE";

    private readonly EconomyTestRun m_run = new();
    private readonly LocalBank m_bank;

    public UpgradeButtonTests() => m_bank = m_run.StartBank<LocalBank>();

    public void Dispose() => m_run.Dispose();

    // Cost 100 + 10 per level.
    private static UpgradeData Data(int attempts = 3, int? maxLevel = null, bool force = false)
    {
        var data = new UpgradeData();
        data.SetUpgradeValueObject(new UpgradeValue { increaseValue = 1f });
        data.SetUpgradeCostObject(new UpgradeCost { initialValue = 100, increaseValue = 10f, attemptsWhilstAvailableBeforeUpgradeHint = attempts, forceUpgradeOnHint = force });
        data.SetUpgradeLevelCapObject(new UpgradeLevelCap { isCapped = maxLevel is not null, maxLevel = maxLevel ?? 0 });
        return data;
    }

    private static UpgradeButton AddButton(string id, SceneObject? blocker = null)
    {
        var root = new SceneObject("UpgradeButton-" + id);
        var press = new SceneObject("Press");
        press.Transform.SetParent(root.Transform);
        // The Button is not handed to the UpgradeButton; the component has to find it under its
        // root and expose it as PressTarget.
        press.AddComponent<Button>();
        var level = new SceneObject("Level");
        level.Transform.SetParent(root.Transform);
        UpgradeButton button = root.AddComponent<UpgradeButton>();
        button.m_upgradeType = id;
        button.m_levelText = level.AddComponent<Text>();
        button.m_FTUEUpgradeArrow = new SceneObject("Arrow-" + id);
        button.m_uiBlocker = blocker;
        return button;
    }

    private static int AffordCount() => Halvo.GetInt(BucketGameplaySubmodule.UPGRADE_AFFORD_COST, 0, ID);

    /// <summary>
    /// Works only for buttons from AddButton. ShippedButton leaves the arrow unset, so calling this
    /// on one would fail on null.
    /// </summary>
    private static bool Hinting(UpgradeButton button) => button.m_FTUEUpgradeArrow!.ActiveSelf;

    [Theory]
    // money, bought before, afford count saved, attempts setting, cap, hint, interactable, afford count after start
    [InlineData(500, false, 0, 3, null, true, true, 1)]
    [InlineData(50, false, 0, 3, null, false, false, 0)]
    [InlineData(500, true, 1, 3, null, false, true, 2)]
    [InlineData(500, true, 2, 3, null, true, true, 3)]
    [InlineData(50, true, 5, 3, null, false, false, 5)]
    [InlineData(500, true, 40, -1, null, false, true, 41)]
    [InlineData(500, false, 0, 3, 0, false, false, 1)]
    public void The_hint_shows_for_a_never_bought_or_long_affordable_upgrade_only_while_the_balance_covers_it(
        int money, bool bought, int affordCount, int attempts, int? maxLevel, bool hint, bool interactable, int countAfter)
    {
        m_bank.AddMoney(money, "none", "collect");
        Halvo.SetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, bought, ID);
        Halvo.SetInt(BucketGameplaySubmodule.UPGRADE_AFFORD_COST, affordCount, ID);
        UpgradeManager.Instance!.Register(ID, Data(attempts, maxLevel), 0);
        UpgradeButton button = AddButton(ID);

        m_run.Sdk.Host.Step();

        Assert.Equal(hint, Hinting(button));
        Assert.Equal(interactable, button.PressTarget!.Interactable);
        Assert.Equal(countAfter, AffordCount());
        Assert.Equal("Level 1", button.m_levelText!.Value);
    }

    [Theory]
    [InlineData(500, null, UpgradeButton.ANIM_UPGRADEBUTTON_DEFAULT)]
    [InlineData(99, null, UpgradeButton.ANIM_UPGRADEBUTTON_DISABLED)]
    [InlineData(500, 0, UpgradeButton.ANIM_UPGRADEBUTTON_MAXED)]
    public void The_shipped_button_plays_the_look_of_its_state(int money, int? maxLevel, string state)
    {
        m_bank.AddMoney(money, "none", "collect");
        UpgradeManager.Instance!.Register(ID, Data(maxLevel: maxLevel), 0);
        (UpgradeButtonLayout.Parts parts, AnimatorHelper helper) = ShippedButton(new SceneObject("Group"));

        m_run.Sdk.Host.Step(2);

        Assert.Equal(state, helper.GetCurrentStateName(0));
        Assert.Equal("Level 1", parts.Level.Value);
        Assert.Equal(money >= 100 && maxLevel is null, parts.Button.Interactable);
    }

    [Theory]
    [InlineData(null, UpgradeButton.ANIM_UPGRADEBUTTON_SHAKE)]
    [InlineData(0, UpgradeButton.ANIM_UPGRADEBUTTON_MAXED)]
    public void The_group_wave_shakes_an_affordable_button_and_never_a_maxed_one(int? maxLevel, string state)
    {
        m_bank.AddMoney(500, "none", "collect");
        UpgradeManager.Instance!.Register(ID, Data(maxLevel: maxLevel), 0);
        var group = new SceneObject("Group");
        (_, AnimatorHelper helper) = ShippedButton(group);
        group.AddComponent<UpgradeButtonGroup>();

        // This waits 153 steps, 150 plus 3, so that the wave has reached the button. A maxed
        // button has to keep its look through the same wait.
        m_run.Sdk.Host.Step((int)(2.5f * 60) + 3);

        Assert.Equal(state, helper.GetCurrentStateName(0));
    }

    private static (UpgradeButtonLayout.Parts, AnimatorHelper) ShippedButton(SceneObject group)
    {
        // The layout is built under the group, so the group gets its RectTransform first.
        group.AddComponent<RectTransform>();
        UpgradeButtonLayout.Parts parts = UpgradeButtonLayout.Build(group.Transform, ID, ContentPalette.Accent);
        AnimatorHelper helper = parts.Animator.SceneObject.AddComponent<AnimatorHelper>();
        // The helper gets its animator and states before the UpgradeButton is added, so the button
        // can play a look from its first step.
        helper.SetAnimator(parts.Animator);
        helper.SetStates(parts.States);
        UpgradeButton button = parts.Root.AddComponent<UpgradeButton>();
        button.m_upgradeType = ID;
        button.m_levelText = parts.Level;
        button.m_costText = parts.Cost;
        return (parts, helper);
    }

    [Fact]
    public void Pressing_pays_the_bank_raises_the_level_resets_the_counters_and_the_balance_keeps_the_look_current()
    {
        // 150 covers the first cost of 100 but leaves 50, short of the next cost of 110. One press
        // therefore shows both the payment and the button switching itself off.
        m_bank.AddMoney(150, "none", "collect");
        Halvo.SetInt(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COST, 4, ID);
        UpgradeManager.Instance!.Register(ID, Data(), 0);
        UpgradeButton button = AddButton(ID);
        m_run.Sdk.Host.Step();
        Assert.True(Hinting(button));

        button.OnPressed();

        Assert.Equal(50, m_bank.Money());
        Assert.Equal(1, UpgradeManager.Instance!.GetLevel(ID));
        Assert.Equal(110, button.UpgradeCost);
        Assert.Equal("Level 2", button.m_levelText!.Value);
        Assert.Equal(0, AffordCount());
        // The fallback is -1, so a 0 has to be a stored value: the press has overwritten the 4
        // saved above.
        Assert.Equal(0, Halvo.GetInt(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COST, -1, ID));
        Assert.True(Halvo.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, ID));
        Assert.False(Hinting(button));
        Assert.False(button.PressTarget!.Interactable);

        // 50 + 60 = 110 matches the new cost exactly, which is enough. The button reacts without a
        // host step, and the hint stays off because the upgrade has been bought and its afford
        // count was reset.
        m_bank.AddMoney(60, "none", "collect");
        Assert.True(button.PressTarget.Interactable);
        Assert.False(Hinting(button));
        m_run.Sdk.Host.Step(3);
        // Stepping on must not spend the money, although the upgrade is affordable again.
        Assert.Equal(110, m_bank.Money());
    }

    [Fact]
    public void A_run_starting_shows_a_level_bought_elsewhere()
    {
        UpgradeManager.Instance!.Register(ID, Data(), 0);
        UpgradeButton button = AddButton(ID);
        m_run.Sdk.Host.Step();
        // The level rises behind the button's back. The label stays stale until the game started
        // event makes the button read it again.
        UpgradeManager.Instance!.Upgrade(ID, false);
        Assert.Equal("Level 1", button.m_levelText!.Value);

        GameplayEvents.SendGameStartedEvent();

        Assert.Equal("Level 2", button.m_levelText!.Value);
    }

    [Fact]
    public void A_refused_purchase_changes_nothing_and_disables_the_button()
    {
        m_bank.AddMoney(500, "none", "collect");
        UpgradeManager.Instance!.Register(ID, Data(), 0);
        UpgradeButton button = AddButton(ID);
        m_run.Sdk.Host.Step();
        // The button started with 500 in the bank, and the balance then drops to one below the
        // cost. Calling OnPressed directly bypasses the Interactable flag, so the purchase itself
        // has to refuse.
        m_bank.OverrideMoney(99);

        button.OnPressed();

        Assert.Equal(99, m_bank.Money());
        Assert.Equal(0, UpgradeManager.Instance!.GetLevel(ID));
        Assert.False(button.PressTarget!.Interactable);
        Assert.False(Halvo.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, ID));
    }

    [Fact]
    public void A_maxed_button_is_not_interactable_takes_no_money_and_shows_no_hint()
    {
        m_bank.AddMoney(1000, "none", "collect");
        UpgradeManager.Instance!.Register(ID, Data(maxLevel: 1), 0);
        UpgradeButton button = AddButton(ID);
        m_run.Sdk.Host.Step();

        button.OnPressed();
        Assert.Equal(900, m_bank.Money());
        Assert.True(UpgradeManager.Instance!.IsAtLevelCap(ID));
        Assert.False(button.PressTarget!.Interactable);

        // At the cap a press takes nothing: 900 + 1000 = 1900. The new money must not bring back
        // the hint or the interactable state either.
        button.OnPressed();
        m_bank.AddMoney(1000, "none", "collect");

        Assert.Equal(1900, m_bank.Money());
        Assert.Equal(1, UpgradeManager.Instance.GetLevel(ID));
        Assert.False(button.PressTarget.Interactable);
        Assert.False(Hinting(button));
    }

    [Fact]
    public void A_forcing_blocker_shows_only_while_every_registered_hint_shows()
    {
        // 150 covers either upgrade at 100, so both hints show and the shared blocker is on.
        // Buying SIZE leaves 50, which ends the hint for SPEED as well.
        m_bank.AddMoney(150, "none", "collect");
        UpgradeManager upgrades = UpgradeManager.Instance!;
        upgrades.Register("SIZE", Data(force: true), 0);
        upgrades.Register("SPEED", Data(force: true), 0);
        var blocker = new SceneObject("Blocker");
        UpgradeButton size = AddButton("SIZE", blocker);
        AddButton("SPEED", blocker);
        m_run.Sdk.Host.Step();
        Assert.True(blocker.ActiveSelf);

        size.OnPressed();

        Assert.False(blocker.ActiveSelf);
    }
}
