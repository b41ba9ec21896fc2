/*
 * Passes XP grants to the Experience component, which holds the level and XP, and turns the result
 * into static events that displays such as ExperienceWidget listen to. Init must have found that
 * component before GiveXP or the properties are used. With m_saveBetweenBoots set, Init loads the
 * stored level and XP, and GiveXP writes them back.
 */
using HVCore.Utils;

namespace HVGameplay;

/// <summary>The player's experience: wraps the <see cref="Experience"/> on its object, saves it between runs when asked, and announces progress and level-ups.</summary>
public sealed class ExperienceManager : SceneSingleton<ExperienceManager>
{
    public delegate void LevelUpDelegate(int newLevel);

    internal bool m_saveBetweenBoots;

    private Experience? m_xp;

    /// <summary>Normalised progress (0..1) after every grant; 1 on a level-up.</summary>
    public static event GameplayEvents.FloatDelegate? XPChanged;

    public static event LevelUpDelegate? LevelUp;

    public int Level => m_xp!.Level;

    public int CurrentXP => m_xp!.CurrentXP;

    public int MaxLevel => m_xp!.MaxLevel;

    public float CurrentXPNormalized => m_xp!.CurrentXPNormalized;

    public static void SendXPChangedEvent(float normalizedValue) => XPChanged?.Invoke(normalizedValue);

    public static void SendLevelUpEvent(int newLevelValue) => LevelUp?.Invoke(newLevelValue);

    public void GiveXP(int xp)
    {
        if (m_xp!.GiveXP(xp))
        {
            SendLevelUpEvent(m_xp.Level);
            if (m_saveBetweenBoots)
            {
                Halvo.SetInt(BucketGameplaySubmodule.CURRENT_LEVEL, m_xp.Level);
            }
            // Sends a full bar instead of the progress into the new level, so ExperienceWidget can
            // fill up first and then read the real progress itself.
            SendXPChangedEvent(1f);
        }
        else
        {
            SendXPChangedEvent(m_xp.CurrentXPNormalized);
        }
        if (m_saveBetweenBoots)
        {
            Halvo.SetInt(BucketGameplaySubmodule.CURRENT_XP, m_xp.CurrentXP);
        }
    }

    /// <inheritdoc />
    protected override void Init()
    {
        m_xp = GetComponent<Experience>();
        if (m_saveBetweenBoots)
        {
            // This also marks Experience as initialised, so its own Awake, if it runs later, does
            // not reset level and XP to 0.
            m_xp!.Init(Halvo.GetInt(BucketGameplaySubmodule.CURRENT_LEVEL, 0), Halvo.GetInt(BucketGameplaySubmodule.CURRENT_XP, 0));
        }
    }
}
