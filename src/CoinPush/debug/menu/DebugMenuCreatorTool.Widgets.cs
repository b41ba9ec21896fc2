/*
 * Assembles the menu's widgets from small shared steps: make an object under the parent, place its
 * rect transform, add text, image or button parts, then add the widget component and hand it those
 * parts through Initialize. The widget component comes last because Initialize takes parts that
 * must already exist. The helpers keep no state between calls; they share fixed colours and read
 * the menu's font size when a text is made.
 */
using Engine.Rendering;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>The generic helpers and the widget builders: each makes its widget under a parent and returns its component.</summary>
public static partial class DebugMenuCreatorTool
{
    /// <summary>
    /// Bytes divides each channel by 255, so 50 becomes about 0.196. These initialisers use no
    /// other static field, so the order in which the two halves of the class initialise theirs does
    /// not matter.
    /// </summary>
    private static readonly Color s_inputTextColour = Bytes(50, 50, 50, 255);
    /// <summary>
    /// The same grey as typed text at about half opacity (128 / 255 is about 0.5), which tells an
    /// empty field from a filled one.
    /// </summary>
    private static readonly Color s_placeholderColour = Bytes(50, 50, 50, 128);
    private static readonly Color s_selectionColour = Bytes(168, 206, 255, 192);

    /// <summary>A new object named <paramref name="name"/> with a rect transform, under <paramref name="parent"/>.</summary>
    public static SceneObject CreateObject(string name, Transform parent)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>
    /// Sets <paramref name="obj"/>'s rect transform, in this order: size delta, anchors, local position,
    /// anchored position, pivot, then scale 1. The anchored position comes after the local position, so the
    /// local position only gives z.
    /// </summary>
    public static RectTransform AddUITransform(SceneObject obj, float sizeDeltaX, float sizeDeltaY, float anchorMinX, float anchorMinY, float anchorMaxX, float anchorMaxY, float localPositionX, float localPositionY, float localPositionZ, float anchoredPositionX, float anchoredPositionY, float pivotX, float pivotY)
    {
        // Placement is delegated to the frame-rate display's helper, so a change to the order of
        // its steps affects both user interfaces.
        RectTransform rect = HVDebug.Performance.FPSUICreatorTool.AddUITransform(obj, sizeDeltaX, sizeDeltaY, anchorMinX, anchorMinY, anchorMaxX, anchorMaxY, localPositionX, localPositionY, localPositionZ, anchoredPositionX, anchoredPositionY, pivotX, pivotY);
        // Set after the helper returns, so scale 1 is the final value whatever the scale was
        // before.
        rect.LocalScale = Vector3.One;
        return rect;
    }

    /// <summary>A text on <paramref name="obj"/>: middle-centre, not a touch target, the menu's font size, best fit from 5 to <paramref name="maxSize"/> when asked.</summary>
    public static Text AddTextComponent(SceneObject obj, string textValue, Color color, int maxSize, bool autoResizeTextForBestFit)
    {
        obj.AddComponent<CanvasRenderer>();
        Text text = obj.AddComponent<Text>();
        text.ResizeTextForBestFit = autoResizeTextForBestFit;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.RaycastTarget = false;
        // Read when the text is built; a caller wanting another size sets it afterwards, as the
        // info widget does.
        text.FontSize = HalvoDebugMenu.m_overallFontSize;
        // Both limits are written even when best fit is off, as for the frame-time text, which
        // passes false.
        text.ResizeTextMinSize = 5;
        text.ResizeTextMaxSize = maxSize;
        text.Value = textValue;
        return text;
    }

    /// <summary>A child <paramref name="name"/> filling <paramref name="parent"/>, showing a text.</summary>
    public static Text CreateFillParentText(Transform parent, string name, string textValue, Color color, int maxSize, bool autoResizeText)
    {
        SceneObject obj = CreateObject(name, parent);
        Fill(obj);
        return AddTextComponent(obj, textValue, color, maxSize, autoResizeText);
    }

    /// <summary>
    /// Puts the text on the widget's own object, stretched over the parent, so resizing the
    /// parent's cell resizes the text area.
    /// </summary>
    public static HalvoDebugText CreateDebugText(Transform parent)
    {
        SceneObject obj = CreateObject("DebugText", parent);
        Fill(obj);
        Text text = AddTextComponent(obj, "New Text", Color.Black, 60, true);
        HalvoDebugText widget = obj.AddComponent<HalvoDebugText>();
        widget.Initialize(text);
        return widget;
    }

    /// <summary>
    /// Has a fixed size, unlike CreateDebugText: both anchors are the parent's top-left corner, so
    /// the size delta is the real size, 837.3 × 264.8. With a centred pivot and no offset, the
    /// rectangle's middle lies on that corner until something moves it. The text is in a filling
    /// child.
    /// </summary>
    public static HalvoDebugObjectText CreateDebugObjectText(Transform parent)
    {
        SceneObject obj = CreateObject("DebugObjectText", parent);
        AddUITransform(obj, 837.3f, 264.8f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 0.5f, 0.5f);
        Text text = CreateFillParentText(obj.Transform, "Text", "Description", Color.Black, 60, true);
        HalvoDebugObjectText widget = obj.AddComponent<HalvoDebugObjectText>();
        widget.Initialize(text);
        return widget;
    }

    /// <summary>
    /// Shares the private builder with the parameter version; only the widget type and the object's
    /// name differ.
    /// </summary>
    public static HalvoDebugButton CreateDebugButton(Transform parent) => CreateDebugButtonWithParam<HalvoDebugButton>(parent, "DebugButton");

    /// <summary>
    /// T decides which button widget is added and returned. Its click parameter is not set here, so
    /// the caller configures it on the result.
    /// </summary>
    public static T CreateDebugButtonWithParam<T>(Transform parent) where T : HalvoDebugButton, new() => CreateDebugButtonWithParam<T>(parent, "DebugParamButton");

    /// <summary>
    /// Built on a plain Button rather than the engine's Toggle. The widget gets the label, button
    /// and image, and no on/off state is set here. The label's best-fit limit is 45, against 60 for
    /// buttons.
    /// </summary>
    public static HalvoDebugToggle CreateDebugToggle(Transform parent)
    {
        SceneObject obj = CreateObject("DebugToggle", parent);
        Fill(obj);
        Text label = CreateFillParentText(obj.Transform, "ToggleText", "Description", Color.Black, 45, true);
        Image image = AddImage(obj, Color.White);
        Button button = AddButton(obj, image);
        HalvoDebugToggle widget = obj.AddComponent<HalvoDebugToggle>();
        widget.Initialize(label, button, image);
        return widget;
    }

    /// <summary>
    /// The field is fully wired by AddInputField before the widget receives it. Text and
    /// placeholder may grow to 60 here, against 40 in the info widget.
    /// </summary>
    public static HalvoDebugInputField CreateDebugInputField(Transform parent)
    {
        SceneObject obj = CreateObject("DebugInputField", parent);
        Fill(obj);
        InputField field = AddInputField(obj, 60);
        HalvoDebugInputField widget = obj.AddComponent<HalvoDebugInputField>();
        widget.Initialize(field);
        return widget;
    }

    /// <summary>A band across <paramref name="parent"/> from its bottom edge up to 2000 units below its top, white, with a black "PopUpText".</summary>
    public static HalvoDebugPopUp CreateDebugPopUp(Transform parent)
    {
        SceneObject obj = CreateObject("DebugNotificationPopUp", parent);
        RectTransform rect = Fill(obj);
        // Fill leaves zero offsets, so this only lowers the top edge. In a parent 2208 units high,
        // the reference height, the band is 2208 - 2000 = 208 units high; the parent must be
        // taller than 2000 for any band to remain.
        rect.OffsetMax = new Vector2(0f, -2000f);
        Image image = AddImage(obj, Color.White);
        Text text = CreateFillParentText(obj.Transform, "PopUpText", string.Empty, Color.Black, 100, true);
        HalvoDebugPopUp popUp = obj.AddComponent<HalvoDebugPopUp>();
        popUp.Initialize(text, image);
        return popUp;
    }

    /// <summary>Two texts (bold title over description) in the left cell and an input field in the right.</summary>
    public static HalvoDebugInfoWidget CreateDebugInfoWidget(Transform parent, string title, string description)
    {
        SceneObject obj = CreateObject("DebugInfoWidget", parent);
        Fill(obj);
        GridLayoutGroup grid = obj.AddComponent<GridLayoutGroup>();
        // Two columns of 380 with a gap of 100 make a row 380 + 100 + 380 = 860 units wide.
        grid.CellSize = new Vector2(380f, 200f);
        grid.Spacing = new Vector2(100f, 10f);
        grid.StartCorner = GridCorner.UpperLeft;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        obj.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        // Sibling order decides the columns: the grid starts at the upper left, so the text
        // section made first goes left and the input section right. Swapping the two creations
        // would swap the sides.
        SceneObject textSection = CreateObject("Text Section", obj.Transform);
        Fill(textSection);
        SceneObject inputSection = CreateObject("InputField Section", obj.Transform);

        InputField field = AddInputField(inputSection, 40);
        // Replaces the menu's font size given by AddTextComponent. The text component cannot be
        // missing here, since AddInputField has just assigned it.
        field.TextComponent!.FontSize = 50;
        Fill(inputSection);

        HalvoDebugText titleText = CreateDebugText(textSection.Transform);
        // The bold comes from tags inside the string, not from a font style, so the widget's text
        // includes them.
        titleText.SetText("<b>" + title + "</b>");
        titleText.SetTextSize(50);
        HalvoDebugText descriptionText = CreateDebugText(textSection.Transform);
        descriptionText.SetText(description);
        descriptionText.SetTextSize(50);
        GridLayoutGroup sectionGrid = textSection.AddComponent<GridLayoutGroup>();
        sectionGrid.CellSize = new Vector2(380f, 100f);
        sectionGrid.Spacing = new Vector2(50f, 10f);
        sectionGrid.StartCorner = GridCorner.UpperRight;
        // Filling down the column, with two fixed rows, puts the title above the description
        // because the title was created first.
        sectionGrid.StartAxis = RectAxis.Vertical;
        sectionGrid.ChildAlignment = TextAnchor.MiddleRight;
        sectionGrid.Constraint = GridConstraint.FixedRowCount;
        sectionGrid.ConstraintCount = 2;
        textSection.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        // The widget sits on the input section, not on the row's root. Code that hides, moves or
        // destroys the whole row through the returned component must go up to its parent object.
        HalvoDebugInfoWidget widget = inputSection.AddComponent<HalvoDebugInfoWidget>();
        widget.Initialize(field, titleText.m_text!, descriptionText.m_text!);
        return widget;
    }

    /// <summary>
    /// Common path for button widgets. The extra name argument separates this overload from the
    /// public one, which forwards to it.
    /// </summary>
    private static T CreateDebugButtonWithParam<T>(Transform parent, string name) where T : HalvoDebugButton, new()
    {
        SceneObject obj = CreateObject(name, parent);
        Fill(obj);
        Text label = CreateFillParentText(obj.Transform, "ButtonText", "Description", Color.Black, 60, true);
        Image image = AddImage(obj, Color.White);
        Button button = AddButton(obj, image);
        T widget = obj.AddComponent<T>();
        widget.Initialize(label, button, image);
        return widget;
    }

    /// <summary>Texts "InputFieldText" and "PlaceholderText" under <paramref name="obj"/>, an image, and an input field using them.</summary>
    private static InputField AddInputField(SceneObject obj, int maxSize)
    {
        // Both texts are filling children of the field's object, because the object itself carries
        // the image. They start empty; the caller or widget supplies any wording.
        Text text = CreateFillParentText(obj.Transform, "InputFieldText", string.Empty, s_inputTextColour, maxSize, true);
        Text placeholder = CreateFillParentText(obj.Transform, "PlaceholderText", string.Empty, s_placeholderColour, maxSize, true);
        placeholder.FontStyle = FontStyle.Italic;
        Image image = AddImage(obj, Color.White);
        InputField field = obj.AddComponent<InputField>();
        // The field is given its graphic and both texts before it is returned, so callers can use
        // TextComponent at once.
        field.TargetGraphic = image;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.SelectionColor = s_selectionColour;
        return field;
    }

    /// <summary>A button on <paramref name="obj"/> that tints <paramref name="image"/> and is left out of keyboard navigation.</summary>
    private static Button AddButton(SceneObject obj, Image image)
    {
        Button button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.KeyboardNavigation = false;
        return button;
    }

    /// <summary>
    /// Adds its own CanvasRenderer, as AddTextComponent does, so use only one of the two on an
    /// object. Builders that need a background and a label therefore put the label in a child.
    /// </summary>
    private static Image AddImage(SceneObject obj, Color color)
    {
        obj.AddComponent<CanvasRenderer>();
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Anchors at opposite corners with a zero size delta make the rectangle match its parent: in
    /// an 800 × 90 grid cell it is 800 × 90. A non-zero delta would be added to the parent's size.
    /// </summary>
    private static RectTransform Fill(SceneObject obj) => AddUITransform(obj, 0f, 0f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0.5f, 0.5f);
}
