/*
 * Spawns one tab per category at start, then rebuilds the item buttons whenever a category is
 * selected. The opening selection and a tapped tab take the same path: the selection refills the
 * button list, and FindAvailableButtons then filters that list into the roulette's candidates.
 * That order matters, because the candidates are taken from the buttons currently spawned. Later
 * money changes refresh only the random-unlock button, while a pressed item button blocks input
 * for a short time.
 */
using Engine.UI;
using HVUserInterface;

namespace HVGameplay;

/// <summary>
/// The cosmetics shop: one tab per category, a panel of item buttons for the selected category, and a
/// random-unlock button that picks one of the category's random-unlock items with a roulette. All questions
/// go to the <see cref="ObjectCustomisationManager"/>; money goes through the bank.
/// </summary>
public sealed partial class ObjectCustomisationScreen : Screen
{
    public const string ANIM_RANDOM_BUTTON_IDLE = "RandomButton-Idle";
    public const string ANIM_RANDOM_BUTTON_DEACTIVATED = "RandomButton-Deactivated";

    internal RectTransform? m_upgradeTabsRoot;
    internal RectTransform? m_upgradePanelsRoot;
    internal ObjectCustomisationCategoryUIItem? m_tabTemplate;
    internal ObjectCustomisationUIItem? m_buttonTemplate;
    internal float m_blockInputForXAfterPressed = 0.75f;
    internal SceneObject? m_inputBlocker;
    internal Text? m_unlockRandomText;
    internal Button? m_unlockRandomButton;
    /// <summary>
    /// The random button shows only when the candidates outnumber this, so 0 needs at least one
    /// candidate and 2 needs three.
    /// </summary>
    internal int m_minButtonsAvailable;
    internal int m_numberLoops = 3;
    /// <summary>
    /// Base wait, multiplied by the pass number: 4 candidates over 3 loops take 4 × (0.06 + 0.12 +
    /// 0.18) = 1.44 game seconds.
    /// </summary>
    internal float m_delayTime = 0.06f;

    private readonly Dictionary<ObjectCustomisationCategoryData, ObjectCustomisationCategoryUIItem> m_spawnedTabs = new();
    private readonly List<ObjectCustomisationUIItem> m_spawnedButtons = new();
    private readonly List<ObjectCustomisationUIItem> m_availableRandomUnlockButtons = new();
    private ObjectCustomisationCategoryUIItem? m_currentSelectedTab;
    private Action? m_onComplete;
    private AnimatorHelper? m_unlockRandomAnimatorHelper;
    private RoutineHandle? m_unblockRoutine;

    /// <summary>The item buttons of the selected category, in panel order.</summary>
    public List<ObjectCustomisationUIItem> SpawnedButtons => m_spawnedButtons;

    /// <summary>The tab of each category.</summary>
    public IReadOnlyDictionary<ObjectCustomisationCategoryData, ObjectCustomisationCategoryUIItem> SpawnedTabs => m_spawnedTabs;

    public ObjectCustomisationCategoryUIItem? CurrentSelectedTab => m_currentSelectedTab;

    /// <summary>The random unlock's candidates in the selected category.</summary>
    public IReadOnlyList<ObjectCustomisationUIItem> AvailableRandomUnlockButtons => m_availableRandomUnlockButtons;

    /// <summary>Runs <paramref name="callback"/> when the player backs out.</summary>
    public void SetOnComplete(Action? callback) => m_onComplete = callback;

    /// <summary>Shows <paramref name="category"/>'s items.</summary>
    public void SelectUpgradePanel(ObjectCustomisationCategoryData category)
    {
        m_currentSelectedTab?.SetDeselected();
        // Null when the category has no tab; its items are still listed, but ConfigureValues then
        // returns early and leaves the random button as it was.
        m_currentSelectedTab = m_spawnedTabs.GetValueOrDefault(category);
        EnableUpgradePanel(category);
        m_currentSelectedTab?.SetSelected();
    }

    /// <summary>A tapped tab: selects its category and finds the random-unlock candidates again.</summary>
    public void CategoryTabPressed(ObjectCustomisationCategoryUIItem tab)
    {
        if (tab.categoryData is null)
        {
            return;
        }
        SelectUpgradePanel(tab.categoryData);
        // The selection has just destroyed the previous buttons, so the old candidates must be
        // replaced before the roulette can use them.
        FindAvailableButtons();
    }

    /// <inheritdoc />
    public override void OnBackPressed()
    {
        ObjectCustomisationEvents.SendObjectCustomisationScreenShown(false);
        m_onComplete?.Invoke();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // Both events are static and would keep calling this screen after it is gone, so OnDestroy
        // removes the same two handlers.
        BaseBank.MoneyValueChanged += OnMoneyValueChanged;
        ObjectCustomisationEvents.ObjectCustomisationButtonPressed += OnItemButtonPressed;
        m_unlockRandomAnimatorHelper = m_unlockRandomButton?.GetComponent<AnimatorHelper>();
        m_inputBlocker?.SetActive(false);
        ObjectCustomisationEvents.SendObjectCustomisationScreenShown(true);

        ObjectCustomisationManager manager = ObjectCustomisationManager.Instance!;
        foreach (ObjectCustomisationCategoryData category in manager.Categories)
        {
            ObjectCustomisationCategoryUIItem tab = SceneObject.Instantiate(m_tabTemplate!, m_upgradeTabsRoot);
            tab.Config(this, category);
            m_spawnedTabs[category] = tab;
        }

        // A forced tab wins; otherwise the dearest affordable locked item decides. With 300 in the
        // bank and locked items at 200, 250 and 400, the shop opens on the category of the 250
        // one. A null result from either falls back to the first category.
        ObjectCustomisationCategoryData? first = manager.ForceTab ? manager.TabToUse : manager.FindMostExpensiveAffordableItem()?.category;
        first ??= manager.Categories.FirstOrDefault();
        if (first is not null)
        {
            SelectUpgradePanel(first);
            m_currentSelectedTab?.SetSelected();
        }
        FindAvailableButtons();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        BaseBank.MoneyValueChanged -= OnMoneyValueChanged;
        ObjectCustomisationEvents.ObjectCustomisationButtonPressed -= OnItemButtonPressed;
    }

    private void EnableUpgradePanel(ObjectCustomisationCategoryData category)
    {
        foreach (ObjectCustomisationUIItem button in m_spawnedButtons)
        {
            DestroyImmediate(button.SceneObject);
        }
        m_spawnedButtons.Clear();
        foreach (ObjectCustomisationItemData item in ObjectCustomisationManager.Instance!.GetDataForCategory(category))
        {
            ObjectCustomisationUIItem button = SceneObject.Instantiate(m_buttonTemplate!, m_upgradePanelsRoot);
            button.Config(item);
            m_spawnedButtons.Add(button);
        }
        // Raised once the new buttons are listed, so listeners can read SpawnedButtons for this
        // category.
        ObjectCustomisationEvents.SendCategorySelected(category);
    }

    private void OnItemButtonPressed()
    {
        if (m_inputBlocker == null)
        {
            return;
        }
        m_inputBlocker.SetActive(true);
        // Drops the pending release so that each press restarts the full wait: with 0.75, presses
        // at 0 and 0.5 release at 1.25.
        StopRoutine(m_unblockRoutine);
        m_unblockRoutine = StartRoutine(RoutineUtils.Delay(m_blockInputForXAfterPressed, () => m_inputBlocker.SetActive(false)));
    }

    /// <summary>
    /// Candidates depend on ownership rather than money, so the price and button state are
    /// refreshed without searching again.
    /// </summary>
    private void OnMoneyValueChanged(long money) => ConfigureValues();
}
