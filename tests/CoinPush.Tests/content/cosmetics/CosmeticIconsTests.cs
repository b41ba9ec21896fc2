/*
 * Asks CosmeticIcons for twelve icons in one burst, makes the fifth painter throw, and checks what
 * the background painting leaves behind. The painters run on another thread, so they record their
 * index in a concurrent queue. Order, texture versions and the logged error are compared only
 * after the last icon is painted and the pending log entries are delivered.
 */
using System.Collections.Concurrent;
using CoinPush.Tests.Sdk;
using Engine.Rendering;

namespace CoinPush.Tests.content.cosmetics;

/// <summary>The shop's icons are painted off the main thread, one after another, in the order they were asked for.</summary>
public sealed class CosmeticIconsTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void Icons_asked_for_in_a_burst_are_all_painted_in_order_and_a_failing_painter_stops_none_of_the_rest()
    {
        string prefix = "burst-" + Guid.NewGuid().ToString("N") + "-";
        var painted = new ConcurrentQueue<int>();
        var errors = new ConcurrentQueue<string>();
        void OnMessage(LogEntry entry) => errors.Enqueue(entry.Message);
        Log.MessageReceived += OnMessage;
        var sprites = new Sprite[12];
        for (int i = 0; i < sprites.Length; i++)
        {
            // A copy for each pass: the painter runs later, and a captured i would by then hold a
            // later value, up to 12.
            int index = i;
            sprites[i] = CosmeticIcons.Get(prefix + i, p =>
            {
                painted.Enqueue(index);
                if (index == 4)
                {
                    throw new InvalidOperationException("broken brush");
                }
                p.Fill(IconPainter.Circle(0.5f, 0.5f, 0.3f), Color.White);
            });
        }
        // The sprites exist at once; their pixels follow.
        Assert.All(sprites, s => Assert.Equal(IconPainter.SIZE, s.Texture.Width));

        // Waiting for the last icon is enough because they are painted in order.
        Assert.True(SpinWait.SpinUntil(() => sprites[^1].Texture.Version > 0, TimeSpan.FromSeconds(10)), "The last icon should be painted.");
        // Delivered before OnMessage is removed, or the painter's error would not reach the queue.
        Log.DeliverPending();
        Log.MessageReceived -= OnMessage;

        Assert.Equal(Enumerable.Range(0, sprites.Length), painted);
        Assert.All(sprites.Where((_, i) => i != 4), s => Assert.Equal(1, s.Texture.Version));
        Assert.Equal(0, sprites[4].Texture.Version);
        Assert.Contains(errors, m => m.Contains($"'Icon {prefix}4' could not be painted: broken brush", StringComparison.Ordinal));
    }
}
