namespace HVGameplay;

/// <summary>The step rule the counters share.</summary>
public static class CounterStep
{
    /// <summary>
    /// The remaining distance divided by <paramref name="speed"/> (truncated toward zero), at least one unit
    /// in the direction of the target.
    /// </summary>
    public static long Next(long target, long shown, int speed)
    {
        long step = (target - shown) / speed;
        return step != 0 ? step : Math.Sign(target - shown);
    }
}
