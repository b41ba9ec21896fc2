/*
 * Lists the keys of the framework's gameplay values and moves level progress out of this bucket's
 * two old keys into those of BucketGameCore. The constructor marks the old keys for removal,
 * TransferAnyKeysToAnotherBucket copies their values, and RemoveAnyOldKeys deletes them. The copy
 * has to come before the deletion, or the saved level and stage are lost.
 */
using HVCore.SaveData;

/// <summary>The game's bucket of the framework's gameplay values: money, upgrades, experience, items, rewards, cosmetics.</summary>
public sealed class BucketGameplaySubmodule : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_GAMEPLAYSUBMODULE";

    public const string SIMPLE_BANK_MONEY = "simple_bank_money";
    public const string BEST_SCORE = "best_score";
    public const string CURRENT_XP = "current_xp";
    public const string CURRENT_LEVEL = "current_level";
    /// <summary>
    /// Old name of the level, distinct from BucketGameCore's "progress_manager_level_index"; it and
    /// the stage key below serve here only as sources for the transfer.
    /// </summary>
    public const string PROGRESS_MANAGER_LEVEL = "progress_manager_level";
    public const string PROGRESS_MANAGER_STAGE = "progress_manager_stage";
    public const string UPGRADE_MANAGER_UPGRADE = "upgrade_manager_upgrade";
    public const string WHILE_AWAY_TIME_STAMP = "while_away_time_stamp";
    public const string UPGRADE_PURCHASED = "upgrade_purchased";
    public const string UPGRADE_UNAFFORD_COST = "upgrade_unafford_cost";
    public const string UNLOCKED_ITEMS = "unlocked_items";
    public const string SKIPPED_ITEMS = "skipped_items";
    /// <summary>
    /// The spelling with one "p" is part of the stored key, so correcting the string would leave
    /// values saved under it unread.
    /// </summary>
    public const string EQUIPED_ITEMS = "equiped_items";
    public const string PRIZE_BOX_KEYS = "prize_box_keys";
    public const string PRIZE_BOX_CURRENT_INDEX = "prize_box_current_index";
    public const string PROGRESS_REWARD_CURRENT_PROGRESS = "progress_reward_current_progress";
    public const string SEEN_COSMETICS = "seen_cosmetics";
    public const string CURRENT_COSMETIC = "current_cosmetic";
    public const string DOUBLE_BUTTON_IGNORE_COUNT = "double_button_ignore_count";
    public const string VISITS_TO_PRIZE_BOX_SCREEN = "visits_to_prize_box_screen";
    public const string COSMETIC_UNLOCK_INDEX = "cosmetic_unlock_index";
    public const string VISITS_TO_PRIZE_BOX_SCREEN_NO_COSMETIC = "visits_to_prize_box_screen_no_cosmetic";
    public const string UPGRADE_AFFORD_COST = "upgrade_afford_cost";
    public const string UPGRADE_DECAY = "upgrade_decay";
    public const string HVGAMEPLAY_OBJECT_CUSTOMISATION_UNLOCKED_ITEMS = "hvgameplay_object_customisation_unlocked_items";
    public const string HVGAMEPLAY_OBJECT_CUSTOMISATION_EQUIPPED_ITEMS = "hvgameplay_object_customisation_equipped_items";
    public const string OBJECT_CUSTOMISATION_RANDOM_UNLOCK_INDEX = "object_customisation_random_unlock_index";

    /// <summary>
    /// Default that marks an absent key during the transfer. It lies outside the valid range, as
    /// levels and stages count from 0, so a saved 0 still counts as a value.
    /// </summary>
    private const int NO_OLD_VALUE = -1;

    private static readonly string[] s_keys =
    {
        SIMPLE_BANK_MONEY,
        BEST_SCORE,
        CURRENT_XP,
        CURRENT_LEVEL,
        PROGRESS_MANAGER_LEVEL,
        PROGRESS_MANAGER_STAGE,
        UPGRADE_MANAGER_UPGRADE,
        WHILE_AWAY_TIME_STAMP,
        UPGRADE_PURCHASED,
        UPGRADE_UNAFFORD_COST,
        UNLOCKED_ITEMS,
        SKIPPED_ITEMS,
        EQUIPED_ITEMS,
        PRIZE_BOX_KEYS,
        PRIZE_BOX_CURRENT_INDEX,
        PROGRESS_REWARD_CURRENT_PROGRESS,
        SEEN_COSMETICS,
        CURRENT_COSMETIC,
        DOUBLE_BUTTON_IGNORE_COUNT,
        VISITS_TO_PRIZE_BOX_SCREEN,
        COSMETIC_UNLOCK_INDEX,
        VISITS_TO_PRIZE_BOX_SCREEN_NO_COSMETIC,
        UPGRADE_AFFORD_COST,
        UPGRADE_DECAY,
        HVGAMEPLAY_OBJECT_CUSTOMISATION_UNLOCKED_ITEMS,
        HVGAMEPLAY_OBJECT_CUSTOMISATION_EQUIPPED_ITEMS,
        OBJECT_CUSTOMISATION_RANDOM_UNLOCK_INDEX,
    };

    public BucketGameplaySubmodule()
    {
        // Only the two transferred keys are queued; a key added here without a matching transfer
        // would be deleted with its value.
        m_keysToRemove.Add(PROGRESS_MANAGER_LEVEL);
        m_keysToRemove.Add(PROGRESS_MANAGER_STAGE);
    }

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <summary>Copies the level and stage saved under their old names to the SDK's progress keys (only when there is an old value).</summary>
    public override void TransferAnyKeysToAnotherBucket(SaveDataManager saveDataManager)
    {
        // Level and stage are carried over independently, so a save that holds just one of them
        // still keeps that one.
        TransferOldKey(saveDataManager, PROGRESS_MANAGER_LEVEL, BucketGameCore.PROGRESS_MANAGER_LEVEL_INDEX);
        TransferOldKey(saveDataManager, PROGRESS_MANAGER_STAGE, BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX);
    }

    /// <summary>Deletes the old progress keys once they were transferred (<see cref="BucketBase.m_keysToRemove"/>).</summary>
    public override void RemoveAnyOldKeys(SaveDataManager saveDataManager)
    {
        foreach (string key in m_keysToRemove)
        {
            saveDataManager.DeleteKey(key, null);
        }
    }

    private static void TransferOldKey(SaveDataManager saveDataManager, string oldKey, string newKey)
    {
        int value = saveDataManager.GetInt(oldKey, null, NO_OLD_VALUE);
        // With an old level of 7 the new key becomes 7, replacing whatever it held; with no old
        // level it stays untouched. This is why the old keys must go afterwards: left in place,
        // they would overwrite newer progress at the next transfer.
        if (value != NO_OLD_VALUE)
        {
            saveDataManager.SetInt(newKey, null, value);
        }
    }

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
