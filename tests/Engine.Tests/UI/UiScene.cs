using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one root canvas at scale 1 on a 1080 x 1920 screen.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(screenWidth: width, screenHeight: height);
        Canvas = UiFactory.CreateCanvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>The draw list of the last frame.</summary>
    public UiDrawList Draws => Host.Runtime.Rendering.Ui;

    /// <summary>The last frame's text commands whose text is <paramref name="text"/>.</summary>
    public List<UiDrawCommand> TextCommands(string text)
    {
        var found = new List<UiDrawCommand>();
        for (int i = 0; i < Draws.Count; i++)
        {
            if (Draws[i].Kind == UiDrawKind.Text && Draws[i].Text == text)
            {
                found.Add(Draws[i]);
            }
        }
        return found;
    }

    /// <summary>The last frame's commands in drawing order.</summary>
    public List<UiDrawCommand> Commands()
    {
        var all = new List<UiDrawCommand>();
        for (int i = 0; i < Draws.Count; i++)
        {
            all.Add(Draws[i]);
        }
        return all;
    }

    public void Dispose() => Host.Dispose();
}
