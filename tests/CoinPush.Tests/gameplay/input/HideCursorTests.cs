/*
 * Steps a headless host to check that HideCursor hides the cursor again on every frame, and stops
 * doing so once its object is destroyed.
 */
using Engine.Hosting;
using Engine.Platform;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Input;

public sealed class HideCursorTests
{
    [Fact]
    public void The_cursor_stays_hidden_while_the_component_runs_and_may_show_again_once_it_is_gone()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("Cursor Hider");
        holder.AddComponent<HideCursor>();
        Assert.True(host.Runtime.Platform.CursorVisible);

        host.Step();
        Assert.False(host.Runtime.Platform.CursorVisible);
        // Whatever shows it again, the next frame hides it.
        Cursor.Visible = true;
        host.Step();
        Assert.False(Cursor.Visible);

        EngineObject.Destroy(holder);
        // This frame lets the destruction finish before the cursor is shown again.
        host.Step();
        Cursor.Visible = true;
        host.Step();
        Assert.True(host.Runtime.Platform.CursorVisible);
    }
}
