using System.Collections;
using System.Globalization;
using HVHaptics.Haptics;

namespace HVGameplay;

// The random unlock: the candidates, the price, the button, and the roulette that picks one.
public sealed partial class ObjectCustomisationScreen
{
    /// <summary>One stop of the roulette: the candidate to hint and the game seconds to wait after it.</summary>
    public readonly record struct RouletteStep(int Candidate, float Wait);

    /// <summary>
    /// The roulette's stops: <paramref name="loops"/> passes over <paramref name="candidates"/> candidates, each
    /// starting at <paramref name="start"/> and ending just before it, waiting <paramref name="delay"/> × the pass
    /// number after each stop, so later passes run slower.
    /// </summary>
    public static IEnumerable<RouletteStep> RouletteSteps(int candidates, int start, int loops, float delay)
    {
        for (int pass = 1; pass <= loops; pass++)
        {
            for (int j = 0; j < candidates; j++)
            {
                yield return new RouletteStep((j + start) % candidates, delay * pass);
            }
        }
    }

    /// <summary>The random button: starts the roulette when the bank covers the current price.</summary>
    public void UnlockRandomPressed()
    {
        int price = GetCurrentValue();
        if (BaseBank.Instance!.CanAfford(price) && m_availableRandomUnlockButtons.Count > 0)
        {
            StartRoutine(RandomUnlockSequence(price));
        }
    }

    /// <summary>The current category's next random-unlock price.</summary>
    public int GetCurrentValue()
        => m_currentSelectedTab?.categoryData is { } category ? ObjectCustomisationManager.GetRandomUnlockPrice(category) : 0;

    private void FindAvailableButtons()
    {
        m_availableRandomUnlockButtons.Clear();
        ObjectCustomisationManager manager = ObjectCustomisationManager.Instance!;
        foreach (ObjectCustomisationUIItem button in m_spawnedButtons)
        {
            if (button.CustomisationItemData is { isRandomUnlock: true } item && !manager.HasUnlocked(item.clientID))
            {
                m_availableRandomUnlockButtons.Add(button);
            }
        }
        ConfigureValues();
    }

    private void ConfigureValues()
    {
        if (m_unlockRandomButton == null || m_currentSelectedTab?.categoryData is null)
        {
            return;
        }
        int price = GetCurrentValue();
        bool affordable = BaseBank.Instance!.CanAfford(price);
        if (m_unlockRandomText != null)
        {
            m_unlockRandomText.Value = price.ToString(CultureInfo.InvariantCulture);
        }
        m_unlockRandomButton.Interactable = affordable;
        bool shown = m_availableRandomUnlockButtons.Count > m_minButtonsAvailable;
        m_unlockRandomButton.SceneObject.SetActive(shown);
        if (shown)
        {
            m_unlockRandomAnimatorHelper?.Play(affordable ? ANIM_RANDOM_BUTTON_IDLE : ANIM_RANDOM_BUTTON_DEACTIVATED);
        }
    }

    private IEnumerator RandomUnlockSequence(int moneyValue)
    {
        m_inputBlocker?.SetActive(true);
        var candidates = new List<ObjectCustomisationUIItem>(m_availableRandomUnlockButtons);
        int picked = SharedRandom.Range(0, candidates.Count);
        bool anyStep = false;
        foreach (RouletteStep step in RouletteSteps(candidates.Count, picked, m_numberLoops, m_delayTime))
        {
            anyStep = true;
            candidates[step.Candidate].PlayRandomSelectionPickHint(null);
            Halvo.TriggerHaptics(HapticsManager.HapticType.LIGHT);
            yield return new WaitSeconds(step.Wait);
        }
        if (!anyStep)
        {
            yield return null;
        }
        foreach (ObjectCustomisationUIItem candidate in candidates)
        {
            candidate.Config();
        }
        ObjectCustomisationUIItem winner = candidates[picked];
        winner.PlayRandomSelectionPicked(() => FinishRandomUnlock(winner, moneyValue));
    }

    private void FinishRandomUnlock(ObjectCustomisationUIItem winner, int moneyValue)
    {
        ObjectCustomisationItemData item = winner.CustomisationItemData!;
        item.price = moneyValue;
        BaseBank.Instance!.Purchase(moneyValue);
        ObjectCustomisationManager.Instance!.UnlockCustomisation(item, true);
        Halvo.IncrementAndSetInt(BucketGameplaySubmodule.OBJECT_CUSTOMISATION_RANDOM_UNLOCK_INDEX, 0, item.category!.clientID);
        FindAvailableButtons();
        m_inputBlocker?.SetActive(false);
    }
}
