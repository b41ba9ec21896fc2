using Engine.UI;
using HVDebug.DebugMenu;

namespace CoinPush.Tests.Debug;

public sealed class ConsoleViewTests : IDisposable
{
    private readonly ConsoleRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    [Fact]
    public void The_list_keeps_at_most_120_rows_and_scrolling_to_the_top_reuses_them_from_entry_1()
    {
        m_rig.Open();
        m_rig.LogMany(500);

        Assert.Equal(120, m_rig.List.LogElements.Count);
        m_rig.Page.GoToTop();
        m_rig.Menu.Host.Step();

        Assert.Equal(120, m_rig.List.LogElements.Count);
        LogElementBase first = m_rig.List.LogElements[0];
        Assert.Equal(0, first.LogIndex);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Same(m_rig.Page.GetLog(0), first.Log);
        Assert.Equal(first.Log!.GetLogText(), first.LogText!.Value);
        RectTransform a = (RectTransform)m_rig.List.LogElements[0].Transform;
        RectTransform b = (RectTransform)m_rig.List.LogElements[1].Transform;
        Assert.Equal(0f, a.AnchoredPosition.Y);
        Assert.Equal(a.AnchoredPosition.Y - a.SizeDelta.Y, b.AnchoredPosition.Y, 3);
    }
}
