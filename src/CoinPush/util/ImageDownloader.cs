using Engine.Core;

namespace HVCore.Web;

/// <summary>
/// The SDK's image download service, reduced to what the game's components rely on: downloads are
/// registered per owning component and cancelled together when that component is destroyed. Nothing in the
/// game starts a download, so on the desktop this only keeps the bookkeeping honest.
/// </summary>
public static class ImageDownloader
{
    private static readonly Dictionary<Component, List<CancellationTokenSource>> s_pending = new(ReferenceEqualityComparer.Instance);

    /// <summary>Registers a download owned by <paramref name="owner"/>; the token is cancelled with the owner.</summary>
    public static CancellationToken Register(Component owner)
    {
        var source = new CancellationTokenSource();
        if (!s_pending.TryGetValue(owner, out List<CancellationTokenSource>? list))
        {
            list = new List<CancellationTokenSource>();
            s_pending[owner] = list;
        }
        list.Add(source);
        return source.Token;
    }

    /// <summary>Number of downloads still registered for <paramref name="owner"/>.</summary>
    public static int PendingCount(Component owner) => s_pending.TryGetValue(owner, out List<CancellationTokenSource>? list) ? list.Count : 0;

    /// <summary>Cancels every download registered for <paramref name="owner"/>.</summary>
    public static void CancelAll(Component owner)
    {
        if (!s_pending.Remove(owner, out List<CancellationTokenSource>? list))
        {
            return;
        }
        foreach (CancellationTokenSource source in list)
        {
            source.Cancel();
            source.Dispose();
        }
    }
}
