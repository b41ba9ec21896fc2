using Engine.Rendering;
using Engine.UI;
using HVDebug.Performance;

namespace HVDebug.DebugMenu;

/// <summary>
/// The developer overlay's root: a full-screen container of pages, one shown at a time, opened and closed
/// only by the small menu button at the top left. The container is parked far off screen while the pages
/// are built and laid out, then hidden and put back. Frame time is shown at the top of the menu.
/// </summary>
public sealed partial class HalvoDebugMenu : Component
{
    private static readonly Vector3 s_parkedPosition = new(20000f, 20000f, 0f);

    private SceneObject? m_menuContainer;
    private Transform? m_pageContainerTransform;
    private Image? m_menuButtonImage;
    private Text? m_menuButtonText;
    private Text? m_fpsText;
    private Vector3 m_initialPos;

    /// <summary>Raised once, when every page of the start-up exists, with the pages and the menu.</summary>
    public static event Action<List<HalvoDebugPage>, HalvoDebugMenu>? InitHomePageBtnsEvent;

    /// <summary>Default font size of every text the builder makes and of the pages' text configurations.</summary>
    public static int m_overallFontSize = 60;

    /// <summary>Raised by <see cref="SendPopUpEvent"/>; nothing in the menu listens.</summary>
    public static event Action<string>? showPopUpEvent;

    private readonly List<HalvoDebugPage> m_pages = new();
    private int m_currentPage;
    private Canvas? m_canvas;
    private float m_deltaTime;

    /// <summary>The pages in order; index 0 is the home page.</summary>
    public IReadOnlyList<HalvoDebugPage> Pages => m_pages;

    /// <summary>Index of the visible page.</summary>
    public int CurrentPage => m_currentPage;

    /// <summary>The object holding the whole visible menu; active while the menu is open.</summary>
    public SceneObject? MenuContainer => m_menuContainer;

    /// <summary>Whether the menu is open.</summary>
    public bool IsOpen => m_menuContainer != null && m_menuContainer!.ActiveSelf;

    /// <summary>The menu button's image (its object is the button).</summary>
    public Image? MenuButtonImage => m_menuButtonImage;

    /// <summary>The menu button's label.</summary>
    public Text? MenuButtonText => m_menuButtonText;

    /// <summary>The frame-time text at the top of the menu.</summary>
    public Text? FpsText => m_fpsText;

    /// <summary>The canvas on the menu root.</summary>
    public Canvas? Canvas => m_canvas;

    protected override void Awake() => m_canvas = GetComponent<Canvas>();

    protected override void OnDestroy()
    {
        if (GameRuntime.CurrentOrNull is not null)
        {
            EventSystem.Current.KeyboardCaptured = false;
        }
    }

    protected override void Start()
    {
        if (m_fpsText != null)
        {
            StartRoutine(FontUtils.PrecacheFontGlyphs(m_fpsText!.Font, null));
        }
    }

    /// <summary>Keeps the menu's parts and parks the container off screen so pages can be built unseen.</summary>
    public void Initialize(SceneObject menuContainer, Transform pageContainerTransform, Image menuButtonImage, Text menuButtonText, Text fpsText)
    {
        m_menuContainer = menuContainer;
        m_pageContainerTransform = pageContainerTransform;
        m_menuButtonImage = menuButtonImage;
        m_menuButtonText = menuButtonText;
        m_fpsText = fpsText;
        m_initialPos = menuContainer.Transform.LocalPosition;
        menuContainer.Transform.LocalPosition = s_parkedPosition;
    }

    /// <summary>Creates a page of class <typeparamref name="T"/> titled <paramref name="pageName"/> and builds it.</summary>
    public T AddPage<T>(string pageName) where T : HalvoDebugPage, new()
    {
        SceneObject pageObject = DebugMenuCreatorTool.CreateDebugPage(m_pageContainerTransform ?? Transform);
        T page = pageObject.AddComponent<T>();
        page.Config(pageName);
        if (page is DebugMenuHomePage)
        {
            m_pages.Insert(0, page);
        }
        else
        {
            m_pages.Add(page);
        }
        return page;
    }

    /// <summary>Finishes the start-up two frames later: first page shown, home buttons made, menu closed.</summary>
    public void AllPagesAdded() => StartRoutine(SetActivePageDelayed(2));

    private System.Collections.IEnumerator SetActivePageDelayed(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            yield return null;
        }
        SetActivePage();
        SendDebugPageAddedEvent(m_pages, this);
        if (m_menuContainer != null)
        {
            m_menuContainer!.SetActive(false);
            m_menuContainer.Transform.LocalPosition = m_initialPos;
        }
    }

    public void OnPrevPagePressed()
    {
        m_currentPage = m_currentPage <= 0 ? m_pages.Count - 1 : m_currentPage - 1;
        SetActivePage();
    }

    public void OnNextPagePressed()
    {
        m_currentPage = m_currentPage < m_pages.Count - 1 ? m_currentPage + 1 : 0;
        SetActivePage();
    }

    public void OnHomePagePressed()
    {
        if (m_currentPage > 0)
        {
            m_currentPage = 0;
        }
        SetActivePage();
    }

    /// <summary>Moves <paramref name="index"/> pages on (the home page calls it while it is page 0); unchecked, so an index past the end shows no page.</summary>
    public void SwitchToPage(int index)
    {
        m_currentPage += index;
        SetActivePage();
    }

    /// <summary>Shows the page at the current index and hides every other.</summary>
    public void SetActivePage()
    {
        for (int i = 0; i < m_pages.Count; i++)
        {
            if (m_pages[i] != null)
            {
                m_pages[i].SceneObject.SetActive(i == m_currentPage);
            }
        }
    }

    /// <summary>The menu button's click: opens or closes the menu, then shows the button only if the marketing page allows it.</summary>
    public void OnTogglePressed()
    {
        if (m_menuContainer != null)
        {
            m_menuContainer!.SetActive(!m_menuContainer.ActiveSelf);
        }
        // While open the menu covers the game: its keys must not work the screens hidden under it.
        EventSystem.Current.KeyboardCaptured = IsOpen;
        SetMenuButtonVisible(MarketingDebugPage.s_buttonVisible);
    }

    /// <summary>Shows or hides the menu button.</summary>
    public void SetMenuButtonVisible(bool vis)
    {
        if (m_menuButtonImage != null)
        {
            m_menuButtonImage!.SceneObject.SetActive(vis);
        }
    }

    protected override void Update()
    {
        if (m_fpsText == null)
        {
            return;
        }
        m_deltaTime += (Time.UnscaledDeltaTime - m_deltaTime) * 0.1f;
        // Unseen while the menu is closed: formatting it then would only make garbage every frame.
        if (m_fpsText!.SceneObject.ActiveInHierarchy)
        {
            m_fpsText.Value = FrameTimeText(m_deltaTime);
        }
    }

    /// <summary>The readout of a smoothed frame time of <paramref name="deltaTime"/> seconds, such as "16.7 ms (60 fps)".</summary>
    public static string FrameTimeText(float deltaTime) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    public static void SendDebugPageAddedEvent(List<HalvoDebugPage> pages, HalvoDebugMenu menu) => InitHomePageBtnsEvent?.Invoke(pages, menu);

    public static void SendPopUpEvent(string text) => showPopUpEvent?.Invoke(text);
}
