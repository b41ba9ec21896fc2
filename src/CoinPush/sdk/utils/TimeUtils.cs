namespace HVCore.Utils;

/// <summary>
/// Wall-clock helpers of the SDK: epoch times and their conversion to dates. The clock can be replaced
/// (tests and time-travel debugging set <see cref="UtcNow"/>); game time is the engine's, not this.
/// </summary>
public static class TimeUtils
{
    private static Func<DateTime>? s_clock;

    /// <summary>The current UTC time; settable with <see cref="SetClock"/>.</summary>
    public static DateTime UtcNow => s_clock?.Invoke() ?? DateTime.UtcNow;

    /// <summary>Replaces the clock; null restores the system clock.</summary>
    public static void SetClock(Func<DateTime>? clock) => s_clock = clock;

    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static long GetEpochTime() => new DateTimeOffset(UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public static long GetEpochTimeMills() => new DateTimeOffset(UtcNow, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>The UTC date of <paramref name="epochSeconds"/> seconds since 1970, clamped to the representable range.</summary>
    public static DateTime GetDateTimeFromEpochTime(long epochSeconds)
    {
        long clamped = Math.Clamp(epochSeconds, DateTimeOffset.MinValue.ToUnixTimeSeconds(), DateTimeOffset.MaxValue.ToUnixTimeSeconds());
        return DateTimeOffset.FromUnixTimeSeconds(clamped).UtcDateTime;
    }
}
