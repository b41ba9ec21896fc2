/*
 * Groups the tournament mode's saved state under one bucket, which ProjectSaveDataInterface
 * appends after the submodule and gameplay buckets. Six keys describe the current tournament,
 * while the highest beaten index records the best result. A new key needs both a constant and an
 * entry in s_keys, since GetOwnedKeys reports only that array.
 */
using HVCore.SaveData;

/// <summary>The tournament keys: the tournament mode's current tournament, rounds, competitors and the best tournament beaten.</summary>
public sealed class BucketTournaments : BucketBase
{
    /// <summary>
    /// The stored name is singular although the class name is plural; GetBucketKey returns this
    /// string, so the two should not be aligned casually.
    /// </summary>
    public const string BUCKET_KEY = "BUCKET_TOURNAMENT";

    public const string CURRENT_TOURNAMENT_INDEX = "CURRENT_TOURNAMENT_INDEX";
    public const string HIGHEST_BEATEN_TOURNAMENT_INDEX = "HIGHEST_BEATEN_TOURNAMENT_INDEX";
    public const string CURRENT_TOURNAMENT_TITLE = "CURRENT_TOURNAMENT_TITLE";
    public const string CURRENT_TOURNAMENT_ELIMINATION_AMOUNT = "CURRENT_TOURNAMENT_ELIMINATION_AMOUNT";
    public const string CURRENT_TOURNAMENT_CURRENT_ROUND = "CURRENT_TOURNAMENT_CURRENT_ROUND";
    public const string CURRENT_TOURNAMENT_FINAL_ROUND = "CURRENT_TOURNAMENT_FINAL_ROUND";
    public const string CURRENT_TOURNAMENT_COMPETITORS = "CURRENT_TOURNAMENT_COMPETITORS";

    private static readonly string[] s_keys =
    {
        CURRENT_TOURNAMENT_INDEX,
        HIGHEST_BEATEN_TOURNAMENT_INDEX,
        CURRENT_TOURNAMENT_TITLE,
        CURRENT_TOURNAMENT_ELIMINATION_AMOUNT,
        CURRENT_TOURNAMENT_CURRENT_ROUND,
        CURRENT_TOURNAMENT_FINAL_ROUND,
        CURRENT_TOURNAMENT_COMPETITORS,
    };

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
