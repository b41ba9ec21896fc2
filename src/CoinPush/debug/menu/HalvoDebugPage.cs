using Engine.UI;
using HVCore.Utils;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>
/// A page of the debug menu: a title and a scrolling grid of widgets. <see cref="Config"/> builds it once:
/// the list-building operations queue configurations (or create widgets at once), then the queued widgets
/// are made in the order buttons, toggles, input fields, texts, fixed-size texts. Used as it is, it is the
/// "Core" page: version texts and the two vendor-ID buttons.
/// </summary>
public class HalvoDebugPage : Component
{
    public const string TITLE_NAME = "TitleTextObject";
    public const string FPSObject = "FPSTitle";

    /// <summary>Text of the pop-up that asks for a restart, inside the menu.</summary>
    public const string RESTART_TEXT = "Restart Required";

    public ScrollRect? m_scrollView;
    public GridLayoutGroup? m_grid;
    public Queue<DebugButtonConfig> m_debugButtons = new();
    public Queue<DebugToggleConfig> m_debugToggles = new();
    public Queue<DebugTextConfig> m_debugText = new();
    public Queue<DebugTextObjectConfig> m_debugTextObject = new();
    public Queue<DebugInputFieldConfig> m_inputFields = new();
    public List<HalvoDebugToggle> m_toggleInstances = new();
    public bool m_isInitialized;
    public HalvoDebugText? m_playerIDText;
    public HalvoDebugText? m_vendorIDText;

    /// <summary>The grid the widgets go into.</summary>
    protected Transform GridTransform => m_grid != null ? m_grid!.Transform : Transform;

    /// <summary>Builds the page titled <paramref name="title"/>; a subclass calls this first, then adjusts the grid.</summary>
    public virtual void Config(string title)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            if (child.SceneObject.Name == TITLE_NAME && child.SceneObject.GetComponent<Text>() is { } titleText)
            {
                titleText.Value = title;
            }
        }
        m_scrollView = GetComponentInChildren<ScrollRect>(true);
        m_grid = GetComponentInChildren<GridLayoutGroup>(true);
        AddFunctionButtonsToList();
        AddFunctionTogglesToList();
        AddInputFieldsToList();
        AddTextStringsToList();
        AddInfoWidgetToList();
        while (m_debugButtons.TryDequeue(out DebugButtonConfig? button))
        {
            CreateButton(button);
        }
        while (m_debugToggles.TryDequeue(out DebugToggleConfig? toggle))
        {
            m_toggleInstances.Add(CreateToggle(toggle));
        }
        while (m_inputFields.TryDequeue(out DebugInputFieldConfig? field))
        {
            CreateInputFields(field);
        }
        while (m_debugText.TryDequeue(out DebugTextConfig? text))
        {
            CreateTextStrings(text);
        }
        while (m_debugTextObject.TryDequeue(out DebugTextObjectConfig? textObject))
        {
            CreateTextObjectStrings(textObject);
        }
        SceneObject.Name = title;
        CleanUp();
        m_isInitialized = true;
    }

    public virtual void CleanUp() { }

    public virtual void AddFunctionButtonsToList() { }

    public virtual void AddFunctionTogglesToList() { }

    /// <summary>The core page's texts and vendor-ID buttons, made at once.</summary>
    public virtual void AddTextStringsToList()
    {
        CreateTextStrings(DebugTextConfig.Black("Version:0.0.1.0"));
        CreateTextStrings(DebugTextConfig.Black("Editor Version: " + Application.GetApplicationVersion()));
        m_vendorIDText = CreateTextStrings(DebugTextConfig.Black("VendorID: " + VendorID.Get()));
        CreateButton(DebugButtonConfig.Default("Force Random Vendor ID", ForceRandomVendorID));
        CreateButton(DebugButtonConfig.Default("Force Halvo Vendor ID", ForceGlobalVendorID));
    }

    public virtual void AddInputFieldsToList() { }

    public virtual void AddInfoWidgetToList() { }

    public HalvoDebugButton CreateButton(DebugButtonConfig config)
    {
        HalvoDebugButton button = DebugMenuCreatorTool.CreateDebugButton(GridTransform);
        button.Config(config);
        return button;
    }

    public HalvoDebugToggle CreateToggle(DebugToggleConfig config)
    {
        HalvoDebugToggle toggle = DebugMenuCreatorTool.CreateDebugToggle(GridTransform);
        toggle.Config(config);
        return toggle;
    }

    public HalvoDebugText CreateTextStrings(DebugTextConfig config)
    {
        HalvoDebugText text = DebugMenuCreatorTool.CreateDebugText(GridTransform);
        text.Config(config);
        return text;
    }

    public HalvoDebugObjectText CreateTextObjectStrings(DebugTextObjectConfig config)
    {
        HalvoDebugObjectText text = DebugMenuCreatorTool.CreateDebugObjectText(GridTransform);
        text.Config(config);
        return text;
    }

    public HalvoDebugInputField CreateInputFields(DebugInputFieldConfig config)
    {
        HalvoDebugInputField field = DebugMenuCreatorTool.CreateDebugInputField(GridTransform);
        field.Config(config);
        return field;
    }

    /// <summary>An info widget; the grid's cells then become 200 units high.</summary>
    public HalvoDebugInfoWidget createInfoWidget(DebugInfoWidgetConfig config, string title, string description)
    {
        HalvoDebugInfoWidget widget = DebugMenuCreatorTool.CreateDebugInfoWidget(GridTransform, title, description);
        widget.Config(config, title, description);
        if (m_grid != null)
        {
            SetGridYPosition(200f);
        }
        return widget;
    }

    /// <summary>Sets the cells' width.</summary>
    public void SetGridXPosition(float x)
    {
        if (m_grid != null)
        {
            m_grid!.CellSize = new Vector2(x, m_grid.CellSize.Y);
        }
    }

    /// <summary>Sets the cells' height.</summary>
    public void SetGridYPosition(float y)
    {
        if (m_grid != null)
        {
            m_grid!.CellSize = new Vector2(m_grid.CellSize.X, y);
        }
    }

    /// <summary>Makes the cells as wide as the page.</summary>
    public void SetAutomaticallyGridXSize()
    {
        if (m_grid != null && Transform is RectTransform rect)
        {
            SetGridXPosition(rect.Rect.Width);
        }
    }

    public void SetGridSpacing(float x, float y)
    {
        if (m_grid != null)
        {
            m_grid!.Spacing = new Vector2(x, y);
        }
    }

    public void SetGridColumnCount(int n)
    {
        if (m_grid != null)
        {
            m_grid!.Constraint = GridConstraint.FixedColumnCount;
            m_grid.ConstraintCount = n;
        }
    }

    public void SetGridStartCornerType(GridCorner corner)
    {
        if (m_grid != null)
        {
            m_grid!.StartCorner = corner;
        }
    }

    public void SetGridChildAlignmentType(TextAnchor anchor)
    {
        if (m_grid != null)
        {
            m_grid!.ChildAlignment = anchor;
        }
    }

    public void SetElasticScrollViewType(MovementType movementType)
    {
        if (m_scrollView != null)
        {
            m_scrollView!.MovementType = movementType;
        }
    }

    public void SetElasticScrollView(float elasticity)
    {
        if (m_scrollView != null)
        {
            m_scrollView!.Elasticity = elasticity;
        }
    }

    /// <summary>"Restart Required" inside the menu.</summary>
    public HalvoDebugPopUp ShowRestartPopUP() => CreatePopUp(RESTART_TEXT);

    /// <summary>A pop-up under the menu container (the page's parent's parent's parent), so it shows and hides with the menu.</summary>
    public HalvoDebugPopUp CreatePopUp(string text)
    {
        Transform container = Transform.Parent?.Parent?.Parent ?? Transform;
        HalvoDebugPopUp popUp = DebugMenuCreatorTool.CreateDebugPopUp(container);
        popUp.UpdateConfig(new DebugPopUpConfig { m_text = text });
        return popUp;
    }

    public void ForceRandomVendorID() => VendorIDChanged(VendorID.ForceRandomVendorID());

    public void ForceGlobalVendorID() => VendorIDChanged(VendorID.ForceDeviceGlobalVendorID());

    private void VendorIDChanged(string id)
    {
        Log.Info("Vendor ID is set to " + id);
        ShowRestartPopUP();
    }
}
