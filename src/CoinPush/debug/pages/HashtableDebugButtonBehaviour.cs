using System.Collections;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// One table row of a key-value page: a click opens or closes the rows under it (closing is recursive,
/// opening shows direct children only), and while open a tinted panel reaches from under the row down to
/// its last visible descendant.
/// </summary>
public sealed class HashtableDebugButtonBehaviour : Component
{
    private const float ROW_HEIGHT = 90f;
    private const float INDENT = 30f;
    private const float ROW_REACH = 100f;

    public List<SceneObject> m_objects = new();
    public HashtableDebugButtonBehaviour? m_topObject;
    public SceneObject? m_lastObject;
    public SceneObject? m_referenceObject;
    public Button? m_button;
    public Image? m_imageBackground;
    public SceneObject? m_imageBackgroundObject;
    public Image? m_buttonTextBackgroundImage;
    public Color m_parentButtonColor = new(0.5f, 0.5f, 0.5f, 0.8f);
    public Color m_childButtonColor = new(0.1f, 0.7f, 0f, 0.5f);
    public bool m_isLastObject;
    public bool m_isTopObject;
    public bool m_isActive;
    public int m_level;

    protected override void Start()
    {
        m_button = GetComponent<Button>();
        m_button?.OnClick.AddListener(ShowObejcts);
        if (GetComponent<Image>() is { } own)
        {
            own.Color = Color.Clear;
        }
        if (GetComponentInChildren<Text>() is { } label)
        {
            label.SceneObject.AddComponent<Outline>().EffectDistance = new Vector2(0.3f, -0.3f);
        }
        m_buttonTextBackgroundImage = AddImage("imageText", m_level > 0 ? m_childButtonColor : m_parentButtonColor);
        RectTransform textRect = m_buttonTextBackgroundImage.RectTransform;
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.OffsetMin = new Vector2(INDENT * m_level, 0f);
        textRect.OffsetMax = Vector2.Zero;
        m_buttonTextBackgroundImage.RaycastTarget = false;

        float grey = m_level <= 4 ? 1f - 0.1f * m_level : 1f - 0.05f * m_level;
        m_imageBackground = AddImage("imageBackground", m_level == 0 ? new Color(1f, 1f, 1f, 0.8f) : new Color(grey, grey, grey, 1f));
        m_imageBackground.RaycastTarget = false;
        m_imageBackgroundObject = m_imageBackground.SceneObject;
        RectTransform panel = m_imageBackground.RectTransform;
        panel.AnchorMin = new Vector2(0f, 1f);
        panel.AnchorMax = Vector2.One;
        panel.OffsetMax = new Vector2(0f, -ROW_HEIGHT);
        panel.OffsetMin = new Vector2(INDENT * (m_level + 1), -ROW_HEIGHT - ROW_REACH * m_objects.Count);
        m_imageBackgroundObject.SetActive(false);
        m_objects.Add(m_imageBackgroundObject);
    }

    /// <summary>Puts <paramref name="obj"/> under this row; a row put there gets <paramref name="topObject"/> (this row) as its parent row.</summary>
    public void AddObjects(SceneObject obj, HashtableDebugButtonBehaviour? topObject)
    {
        m_objects.Add(obj);
        if (topObject != null && obj.GetComponent<HashtableDebugButtonBehaviour>() is { } row && row != this)
        {
            row.SetTopObject(topObject);
        }
    }

    /// <summary>The click: opens or closes the row, then resizes the panels that reach past it.</summary>
    public void ShowObejcts()
    {
        SetIsActive(!m_isActive);
        if (m_isActive)
        {
            StartRoutine(UpdateOwnandTopPanels());
        }
        else
        {
            SetToPreviousLastObject();
            UpdatePosition();
        }
    }

    /// <summary>Opens or closes: shows or hides the rows and the panel; a closed row closes its open child rows first.</summary>
    public void SetIsActive(bool active)
    {
        m_isActive = active;
        foreach (SceneObject obj in m_objects)
        {
            if (!active && obj.GetComponent<HashtableDebugButtonBehaviour>() is { m_isActive: true } child)
            {
                child.SetIsActive(false);
            }
            obj.SetActive(active);
        }
        UpdateLastObject(LastChildRow());
    }

    /// <summary>Moves the panel's bottom edge down to the reference row (the last visible row under this one).</summary>
    public void UpdatePanelPosition()
    {
        if (m_imageBackground == null || m_referenceObject == null || m_lastObject == null)
        {
            return;
        }
        m_referenceObject = LastVisibleDescendant();
        float own = Transform.Position.Y;
        float reference = m_referenceObject!.Transform.Position.Y;
        float scale = Transform.LossyScale.Y == 0f ? 1f : Transform.LossyScale.Y;
        // Down to the reference row's bottom edge, so the last row stands on the panel too.
        float referenceHeight = m_referenceObject.Transform is RectTransform rect ? rect.Rect.Height : ROW_HEIGHT;
        m_imageBackground!.RectTransform.OffsetMin = new Vector2(INDENT * (m_level + 1), -(own - reference) / scale - referenceHeight);
    }

    /// <summary>Takes <paramref name="obj"/> as the last child row and as the reference the panel reaches to.</summary>
    public void UpdateLastObject(SceneObject? obj)
    {
        SetLastObject(obj);
        m_referenceObject = obj;
    }

    public void SetLastObject(SceneObject? obj) => m_lastObject = obj;

    /// <summary>After closing, the parent row's panel reaches to its own last row again.</summary>
    public void SetToPreviousLastObject()
    {
        if (m_topObject != null)
        {
            m_topObject!.UpdateLastObject(m_topObject.LastChildRow());
        }
    }

    /// <summary>Resizes this row's panel and those of the rows above it.</summary>
    public void UpdatePosition()
    {
        // Bounded by the depth of the tree, should a row ever be entered as its own parent.
        HashtableDebugButtonBehaviour? row = this;
        for (int depth = 0; row != null && depth <= m_level; depth++, row = row.m_topObject)
        {
            row!.UpdatePanelPosition();
        }
    }

    public bool HasTopObject() => m_topObject != null;

    public void SetAsLastObject(bool isLast) => m_isLastObject = isLast;

    public void SetLevel(int level) => m_level = level;

    public void SetTopObject(HashtableDebugButtonBehaviour? top) => m_topObject = top;

    public void SetParentButtonColor(Color colour) => m_parentButtonColor = colour;

    public void SetChildButtonColor(Color colour) => m_childButtonColor = colour;

    // Opening changes the grid's layout, so the panels are sized once the frame has laid it out.
    private IEnumerator UpdateOwnandTopPanels()
    {
        yield return WaitEndOfFrame.Instance;
        UpdatePosition();
    }

    private SceneObject? LastChildRow()
    {
        for (int i = m_objects.Count - 1; i >= 0; i--)
        {
            if (m_objects[i] != m_imageBackgroundObject)
            {
                return m_objects[i];
            }
        }
        return null;
    }

    private SceneObject? LastVisibleDescendant()
    {
        SceneObject? last = LastChildRow();
        if (last != null && last!.GetComponent<HashtableDebugButtonBehaviour>() is { m_isActive: true } open && open.LastVisibleDescendant() is { } deeper)
        {
            return deeper;
        }
        return last;
    }

    private Image AddImage(string name, Color colour)
    {
        SceneObject obj = HVDebug.DebugMenu.DebugMenuCreatorTool.CreateObject(name, Transform);
        obj.Transform.SetAsFirstSibling();
        obj.AddComponent<CanvasRenderer>();
        Image image = obj.AddComponent<Image>();
        image.Color = colour;
        obj.AddComponent<LayoutElement>().IgnoreLayout = true;
        return image;
    }
}
