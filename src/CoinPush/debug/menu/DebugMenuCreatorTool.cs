using Engine.Rendering;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>
/// Builds the debug menu in code: no asset or scene is needed. Its buttons and toggles are pointer-only (a
/// press does not select them), as the menu is worked by tapping; only its input fields take the keyboard. <see cref="CreateDebugMenu"/> is the single
/// entry point, called once at start-up by a host that wants the menu. Sizes are units of a 1242 × 2208
/// reference canvas. The widget builders are in the other half of this class.
/// </summary>
public static partial class DebugMenuCreatorTool
{
    /// <summary>Name of the menu's root object.</summary>
    public const string ROOT_NAME = "DebugMenu";

    /// <summary>Sorting order of the menu's canvas, over everything the game shows.</summary>
    public const int SORTING_ORDER = 20000;

    /// <summary>The reference resolution of the menu's canvas.</summary>
    public static readonly Vector2 ReferenceResolution = new(1242f, 2208f);

    private static readonly Color s_backgroundColour = Bytes(158, 221, 186, 255);
    private static readonly Color s_labelColour = Bytes(50, 50, 50, 255);

    /// <summary>Builds the menu's object tree on a new root that survives scene loads, and initialises the menu; returns it.</summary>
    public static HalvoDebugMenu CreateDebugMenu()
    {
        var root = new SceneObject(ROOT_NAME);
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SORTING_ORDER;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        root.AddComponent<GraphicRaycaster>();
        root.SurviveSceneLoads();

        HalvoDebugMenu menu = root.AddComponent<HalvoDebugMenu>();
        root.AddComponent<DebugPageCreator>();
        root.AddComponent<HalvoDebugPopUpCreator>();

        CreateMenu(root.Transform, menu.OnPrevPagePressed, menu.OnNextPagePressed, menu.OnHomePagePressed, out SceneObject background, out Transform pagesContainer, out Text fpsText);
        CreateMenuButton(root.Transform, menu.OnTogglePressed, out Image menuButtonImage, out Text debugText);
        menu.Initialize(background, pagesContainer, menuButtonImage, debugText, fpsText);
        return menu;
    }

    /// <summary>A new page object under <paramref name="parent"/>: title, version, and a vertical scroll view holding the widget grid.</summary>
    public static SceneObject CreateDebugPage(Transform parent)
    {
        SceneObject page = CreateObject("HalvoDebugPage", parent);
        AddUITransform(page, 0f, 0f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0.5f, 0.5f);
        CreatePageTitle(page.Transform);
        CreateVersionNumber(page.Transform);
        CreatePageScroll(page.Transform);
        return page;
    }

    /// <summary>The full-screen "Background" with its "MenuContainer".</summary>
    public static void CreateMenu(Transform parent, Action previousPageAction, Action nextPageAction, Action homePageAction, out SceneObject backgroundGO, out Transform pagesContainer, out Text fpsText)
    {
        backgroundGO = CreateObject("Background", parent);
        AddUITransform(backgroundGO, 0f, 0f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0.5f, 0.5f);
        AddImage(backgroundGO, s_backgroundColour);
        CreateMenuContainer(backgroundGO.Transform, previousPageAction, nextPageAction, homePageAction, out pagesContainer, out fpsText);
    }

    /// <summary>"MenuContainer": the pages' container, the three navigation buttons and the frame-time text.</summary>
    public static void CreateMenuContainer(Transform parent, Action previous, Action next, Action home, out Transform pagesContainer, out Text fpsText)
    {
        SceneObject container = CreateObject("MenuContainer", parent);
        AddUITransform(container, 0f, -280f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 60f, 0.5f, 0.5f);
        pagesContainer = CreatePagesContainer(container.Transform);
        CreatePreviousPageButton(container.Transform).OnClick.AddListener(previous);
        CreateNextPageButton(container.Transform).OnClick.AddListener(next);
        CreateHomePageButton(container.Transform).OnClick.AddListener(home);
        fpsText = CreateFPSText(container.Transform);
    }

    public static Transform CreatePagesContainer(Transform parent)
    {
        SceneObject pages = CreateObject("PagesContainer", parent);
        return AddUITransform(pages, 0f, -120f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, -60f, 0.5f, 0.5f);
    }

    public static Button CreatePreviousPageButton(Transform parent) => CreateNavigationButton(parent, "PreviousPage", "<", 100f, 0f, 195f);

    public static Button CreateNextPageButton(Transform parent) => CreateNavigationButton(parent, "NextPage", ">", 100f, 1f, -252f);

    public static Button CreateHomePageButton(Transform parent) => CreateNavigationButton(parent, "BackToHomePage", "H", 150f, 1f, -102f);

    /// <summary>"FPSTitle": the white frame-time text at the top centre of the menu.</summary>
    public static Text CreateFPSText(Transform parent)
    {
        SceneObject obj = CreateObject(HalvoDebugPage.FPSObject, parent);
        AddUITransform(obj, 475f, 100f, 0.5f, 1f, 0.5f, 1f, 0f, 0f, 0f, 0f, -61f, 0.5f, 0.5f);
        return AddTextComponent(obj, "FPS: 60", Bytes(255, 255, 255, 255), 100, false);
    }

    /// <summary>
    /// "MenuButton": the small square at the top left that opens and closes the menu; a child of the root, so it
    /// stays while the menu is closed. It sits just below the game's round pause button in that corner (130
    /// units 30 in from the corner of a 1080 × 1920 canvas, matched the same way as this one, so the two keep
    /// apart at every window shape); one row higher, each covered part of the other.
    /// </summary>
    public static Button CreateMenuButton(Transform parent, Action onClick, out Image menuButtonImage, out Text debugText)
    {
        SceneObject obj = CreateObject("MenuButton", parent);
        AddUITransform(obj, 100f, 100f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 61f, -250f, 0.5f, 0.5f);
        menuButtonImage = AddImage(obj, Color.White);
        Button button = AddButton(obj, menuButtonImage);
        button.Transition = SelectableTransition.None;
        button.OnClick.AddListener(onClick);
        debugText = CreateFillParentText(obj.Transform, "DebugText", "-", s_labelColour, 100, true);
        return button;
    }

    /// <summary>"TitleTextObject": the page's black title near the top.</summary>
    public static Text CreatePageTitle(Transform parent)
    {
        SceneObject obj = CreateObject(HalvoDebugPage.TITLE_NAME, parent);
        AddUITransform(obj, 1200f, 177f, 0.5f, 1f, 0.5f, 1f, 0f, 0f, 0f, 0f, -250f, 0.5f, 0.5f);
        return AddTextComponent(obj, "Title", Bytes(0, 0, 0, 255), 100, true);
    }

    /// <summary>"VersionObject": "Version : " and the application's version.</summary>
    public static Text CreateVersionNumber(Transform parent)
    {
        SceneObject obj = CreateObject("VersionObject", parent);
        AddUITransform(obj, 635f, 177f, 0.5f, 1f, 0.5f, 1f, 0f, 0f, 0f, 0f, -100f, 0.5f, 0.5f);
        return AddTextComponent(obj, "Version : " + HVCore.Utils.Application.GetApplicationVersion(), Bytes(0, 0, 0, 255), 60, true);
    }

    /// <summary>"Scroll": a transparent, clipping, vertically scrolling view whose content is the page's grid.</summary>
    public static ScrollRect CreatePageScroll(Transform parent)
    {
        SceneObject obj = CreateObject("Scroll", parent);
        RectTransform rect = AddUITransform(obj, -32.9f, -318f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, -13.6f, -340f, 1f, 1f);
        AddImage(obj, new Color(1f, 1f, 1f, 0f));
        ScrollRect scroll = obj.AddComponent<ScrollRect>();
        obj.AddComponent<RectMask2D>();
        GridLayoutGroup grid = CreatePageGrid(obj.Transform);
        scroll.Viewport = rect;
        scroll.Content = grid.RectTransform;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.MovementType = MovementType.Elastic;
        scroll.ScrollSensitivity = 20f;
        return scroll;
    }

    /// <summary>"Grid": one fixed column of 800 × 90 cells, aligned upper-centre, growing with its widgets.</summary>
    public static GridLayoutGroup CreatePageGrid(Transform parent)
    {
        SceneObject obj = CreateObject("Grid", parent);
        AddUITransform(obj, 0f, -1619.2f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 1f, 1f);
        GridLayoutGroup grid = obj.AddComponent<GridLayoutGroup>();
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.CellSize = new Vector2(800f, 90f);
        grid.Spacing = new Vector2(0f, 10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        ContentSizeFitter fitter = obj.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        return grid;
    }

    private static Button CreateNavigationButton(Transform parent, string name, string label, float width, float anchorX, float x)
    {
        SceneObject obj = CreateObject(name, parent);
        AddUITransform(obj, width, 100f, anchorX, 1f, anchorX, 1f, 0f, 0f, 0f, x, -61f, 0.5f, 0.5f);
        Image image = AddImage(obj, Color.White);
        Button button = AddButton(obj, image);
        CreateFillParentText(obj.Transform, "Text", label, s_labelColour, 100, true);
        return button;
    }

    /// <summary>A colour given as 8-bit channels (0..255).</summary>
    public static Color Bytes(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
