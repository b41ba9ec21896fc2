using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Benchmarks.UI;

/// <summary>
/// One headless frame of a screen of 500 UI elements: a scaled canvas whose full-screen vertical layout holds
/// 100 rows, each a background image with a horizontal layout of an icon, a plain text, a rich text and a
/// badge. Steady: nothing changes (placement, hit testing under the pointer, drawing). Relayout: the whole
/// layout is queued every frame and rebuilt before drawing. Scrolling: the same rows in a scroll view whose
/// content moves every frame, so placement and clipping change.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private const int ROWS = 100;

    private HeadlessHost? m_host;
    private RectTransform? m_layoutRoot;
    private ScrollRect? m_scroll;
    private int m_frame;

    [Params(false, true)]
    public bool InScrollView { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(screenWidth: 1080, screenHeight: 1920) { KeepLog = false };
        Canvas canvas = UiFactory.CreateCanvas("Canvas", 0, new Vector2(1242f, 2208f), ScreenMatchMode.Expand);
        RectTransform list;
        if (InScrollView)
        {
            m_scroll = UiFactory.CreateScrollView(canvas.Transform, "Scroll", out list);
            m_scroll.RectTransform.Fill();
            m_scroll.MovementType = MovementType.Unrestricted;
            list.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        }
        else
        {
            list = RectTransform.Create("List", canvas.Transform);
            list.Fill();
        }
        m_layoutRoot = list;
        VerticalLayoutGroup rows = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 2f;
        rows.ChildForceExpandHeight = false;
        for (int i = 0; i < ROWS; i++)
        {
            AddRow(list, i);
        }
        m_host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host?.Dispose();

    [Benchmark]
    public int SteadyFrame()
    {
        m_host!.Step();
        return m_host.Runtime.Rendering.Ui.Count;
    }

    [Benchmark]
    public int RelayoutFrame()
    {
        LayoutRebuilder.MarkLayoutForRebuild(m_layoutRoot!);
        m_host!.Step();
        return m_host.Runtime.Rendering.Ui.Count;
    }

    [Benchmark]
    public int ScrollingFrame()
    {
        m_frame++;
        if (m_scroll is not null)
        {
            m_scroll.VerticalNormalizedPosition = (m_frame % 100) / 100f;
        }
        m_host!.Step();
        return m_host.Runtime.Rendering.Ui.Count;
    }

    private static void AddRow(RectTransform list, int index)
    {
        Image row = UiFactory.CreateImage(list, "Row" + index, new Color(0.15f, 0.15f, 0.15f));
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 19f;
        HorizontalLayoutGroup cells = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        cells.Spacing = 4f;
        cells.Padding = new RectOffset(4, 4, 2, 2);
        cells.ChildForceExpandWidth = false;
        Image icon = UiFactory.CreateImage(row.Transform, "Icon", Color.White);
        icon.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 15f;
        Text name = UiFactory.CreateText(row.Transform, "Name", "Entry number " + index, 12, Color.White, TextAnchor.MiddleLeft);
        name.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        Text detail = UiFactory.CreateText(row.Transform, "Detail", "<b>" + index + "</b> <color=#FFA100>coins</color>", 12, Color.White, TextAnchor.MiddleRight);
        detail.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 120f;
        Image badge = UiFactory.CreateImage(row.Transform, "Badge", new Color(1f, 0.63f, 0f));
        badge.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 30f;
    }
}
