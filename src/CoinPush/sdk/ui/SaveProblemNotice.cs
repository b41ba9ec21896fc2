using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using HVCore.SaveData;

namespace HVCore.UI;

/// <summary>
/// A small notice along the bottom edge of the SDK's canvas (below the game's buttons, clear of the money
/// counter) while the game cannot save: it appears when a save fails
/// (a full disk, a folder that turned read-only, a value too large to keep) and goes away once a later save
/// succeeds. It never blocks input: the game plays on and tries again at its next checkpoint.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>Name of the surviving object that carries the notice.</summary>
    public const string OBJECT_NAME = "SaveProblemNotice";

    /// <summary>What the player reads.</summary>
    public const string MESSAGE = "Your progress could not be saved. The game keeps playing and tries again at the next checkpoint.";

    private static readonly Color s_background = new(0.55f, 0.1f, 0.1f, 0.85f);

    private SaveDataManager? m_store;
    private Image? m_panel;

    /// <summary>True while the notice is on screen.</summary>
    public bool IsShown => m_panel != null && m_panel.SceneObject.ActiveSelf;

    /// <summary>The reason of the failure shown last, for the log and tests.</summary>
    public string? LastProblem { get; private set; }

    /// <summary>Creates the notice for <paramref name="store"/> on a surviving object.</summary>
    public static SaveProblemNotice Create(SaveDataManager store)
    {
        var owner = new SceneObject(OBJECT_NAME);
        owner.SurviveSceneLoads();
        SaveProblemNotice notice = owner.AddComponent<SaveProblemNotice>();
        notice.Watch(store);
        return notice;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_store is not null)
        {
            m_store.SaveFailed -= Show;
            m_store.Saved -= Hide;
        }
        if (m_panel != null)
        {
            Destroy(m_panel.SceneObject);
        }
    }

    private void Watch(SaveDataManager store)
    {
        m_store = store;
        store.SaveFailed += Show;
        store.Saved += Hide;
    }

    private void Show(string problem)
    {
        LastProblem = problem;
        if (m_panel == null)
        {
            Build();
        }
        m_panel!.SceneObject.SetActive(true);
        m_panel.Transform.SetAsLastSibling();
    }

    private void Hide()
    {
        if (m_panel != null)
        {
            m_panel.SceneObject.SetActive(false);
        }
    }

    private void Build()
    {
        Canvas canvas = PopUpBase.PopUpCanvas();
        m_panel = UiFactory.CreateImage(canvas.Transform, "SaveProblem", s_background);
        m_panel.RaycastTarget = false;
        RectTransform rect = m_panel.RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(980f, 96f);
        rect.AnchoredPosition = new Vector2(0f, 12f);
        Text text = UiFactory.CreateText(m_panel.Transform, "Message", MESSAGE, 30, Color.White);
        text.RaycastTarget = false;
        text.RectTransform.SizeDelta = new Vector2(940f, 90f);
    }
}
