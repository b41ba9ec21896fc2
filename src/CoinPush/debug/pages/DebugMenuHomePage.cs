using Engine.Rendering;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>The first page: one button per other page, in two columns, made once every page exists.</summary>
public sealed class DebugMenuHomePage : HalvoDebugPage
{
    public HalvoDebugMenu? m_debugMenu;

    public override void Config(string title)
    {
        base.Config(title);
        SetGridXPosition(500f);
        SetGridYPosition(200f);
        SetGridColumnCount(2);
        SetGridSpacing(50f, 50f);
        InitHomePageBtnsEvent += InitPageBtns;
    }

    /// <summary>The home page lists no texts of its own.</summary>
    public override void AddTextStringsToList() { }

    /// <summary>A button for every page after this one, labelled with its title.</summary>
    public void InitPageBtns(List<HalvoDebugPage> pages, HalvoDebugMenu debugMenu)
    {
        if (this == null)
        {
            return;
        }
        m_debugMenu = debugMenu;
        for (int i = 1; i < pages.Count; i++)
        {
            CreateHomePageButtons(new DebugButtonConfigWithParam<int>
            {
                m_param = i,
                m_buttonDesc = pages[i].SceneObject.Name,
                m_buttonColour = Color.White,
                m_textColour = Color.Black,
                m_paramCallback = OnButtonPressed,
            });
        }
    }

    public void CreateHomePageButtons(DebugButtonConfigWithParam<int> config)
    {
        HalvoDebugButtonWithIntParam button = DebugMenuCreatorTool.CreateDebugButtonWithParam<HalvoDebugButtonWithIntParam>(GridTransform);
        button.Config(config);
    }

    public void OnButtonPressed(int index)
    {
        if (m_debugMenu != null)
        {
            m_debugMenu!.SwitchToPage(index);
        }
    }
}
