/*
 * Applies CounterStep.Next repeatedly and compares every value on the way, upwards and downwards.
 */
using HVGameplay;

namespace CoinPush.Tests.game.flow;

public sealed class CounterStepTests
{
    [Theory]
    [InlineData(0L, 100L, new long[] { 25, 43, 57, 67, 75, 81, 85, 88, 91, 93, 94, 95, 96, 97, 98, 99, 100 })]
    [InlineData(10L, 0L, new long[] { 8, 6, 5, 4, 3, 2, 1, 0 })]
    public void A_count_moves_a_quarter_of_the_distance_and_ends_with_single_steps_on_the_target(long from, long to, long[] shown)
    {
        long value = from;
        var seen = new List<long>();
        while (value != to)
        {
            // With 57 left the step is 57 / 4 = 14, and below 4 it is still 1; a step of zero
            // would never end this loop.
            value += CounterStep.Next(to, value, 4);
            seen.Add(value);
        }
        Assert.Equal(shown, seen);
    }
}
