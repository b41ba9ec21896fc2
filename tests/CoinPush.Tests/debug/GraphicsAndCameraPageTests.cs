/*
 * Drives the debug menu's graphics, camera and marketing pages through a DebugMenuRig, which holds
 * a running host and the menu. A test usually builds the scene objects a page needs, steps the
 * host so they take effect, acts through a click, a field or a direct call, then reads the page's
 * widgets and the engine state behind them. The main camera is found by its tag, so tests that
 * need one create it with that tag, while the test for a missing camera leaves it out. xUnit makes
 * a new instance of the class for each case, so no rig is shared between cases.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using HVDebug.DebugMenu;
using HVGameplay;

namespace CoinPush.Tests.Debug;

/// <summary>The graphics page's steppers and fields, blob-shadow quality, the camera page and the marketing page.</summary>
public sealed class GraphicsAndCameraPageTests : IDisposable
{
    private readonly DebugMenuRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    private QualitySettings Quality => m_rig.Host.Runtime.Rendering.Quality;

    /// <summary>
    /// The second row covers a value missing from the list: 1 is not in 0, 2, 4, 8, so the first
    /// step gives the first entry, 0, and the next gives 2. The other rows start on a listed value
    /// and end by wrapping from the last entry to the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 4, 8 }, 0, new[] { 2, 4, 8, 0 })]
    [InlineData(new[] { 0, 2, 4, 8 }, 1, new[] { 0, 2 })]
    [InlineData(new[] { 1, 2, 4 }, 1, new[] { 2, 4, 1 })]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 0, new[] { 1, 2, 3, 4, 0 })]
    public void Stepping_a_value_list_takes_the_next_entry_wraps_and_starts_over_from_an_unknown_value(int[] list, int start, int[] expected)
    {
        var steps = new List<int>();
        int value = start;
        // The length of the expected array sets the number of steps; each result is fed back in as
        // the next current value.
        foreach (int _ in expected)
        {
            value = GraphicsDebugPage.IncreaseAndWrapIndexReturningValue(list, value);
            steps.Add(value);
        }
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void Shadow_quality_steps_from_all_back_to_disable() =>
        Assert.Equal(ShadowQuality.Disable, GraphicsDebugPage.EnumIncrease(ShadowQuality.All));

    [Fact]
    public void Pressing_anti_aliasing_relabels_it_and_asks_for_a_restart_inside_the_menu()
    {
        GraphicsDebugPage page = m_rig.Page<GraphicsDebugPage>("Graphics");
        m_rig.ClickMenuButton();
        // The page's index is looked up by instance, so the test does not depend on how many pages
        // come before it.
        m_rig.Menu.SwitchToPage(m_rig.Menu.Pages.ToList().IndexOf(page));

        m_rig.Click(page.m_antiAliasing!);

        Assert.Equal(2, Quality.AntiAliasing);
        Assert.True(Quality.RestartRequired);
        Assert.Equal("AntiAliasing: 2", page.m_antiAliasing!.GetButtonText());
        Assert.Contains(m_rig.Menu.MenuContainer!.GetComponentsInChildren<HalvoDebugPopUp>(), p => p.m_text!.Value == "Restart Required");
    }

    /// <summary>
    /// Characters other than digits are dropped rather than ending the number, so "12.5" becomes
    /// 125. "far" leaves nothing: the clip distance is then expected at 1000 and the label has
    /// nothing after its colon.
    /// </summary>
    [Theory]
    [InlineData("250", 250f, "Camera Far Clip: 250")]
    [InlineData("12.5", 125f, "Camera Far Clip: 125")]
    [InlineData("far", 1000f, "Camera Far Clip: ")]
    public void The_far_clip_field_takes_digits_only_and_applies_them_to_the_main_camera(string typed, float expected, string label)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        Camera camera = cameraObject.AddComponent<Camera>();
        m_rig.Host.Step();
        GraphicsDebugPage page = m_rig.Page<GraphicsDebugPage>("Graphics");
        // Takes the second field from the end, inactive ones included, so adding or moving an
        // input field on the page changes which one is tested.
        InputField field = page.GetComponentsInChildren<HalvoDebugInputField>(true)[^2].m_inputField!;

        field.Text = typed;
        // Passes on the field's own text, not the typed string, so the page receives what is left
        // after the field has filtered it.
        field.OnEndEdit.Invoke(field.Text);

        Assert.Equal(expected, camera.FarClip);
        Assert.Equal(label, page.m_cameraFarClip!.m_text!.Value);
    }

    [Fact]
    public void Without_a_main_camera_the_clip_texts_say_so_and_edits_change_nothing()
    {
        Assert.Equal("No Main Camera", GraphicsDebugPage.TryGetMainCamFarClip());
        GraphicsDebugPage page = m_rig.Page<GraphicsDebugPage>("Graphics");
        page.ChangeNearClip("5");
        Assert.Equal("Camera Near Clip: No Main Camera", page.m_cameraNearClip!.m_text!.Value);
    }

    /// <summary>
    /// The camera stays at its default position and the coin lies on the Z axis, so the distance
    /// given is the one between them. 10 is near enough to draw and 500 is too far even with full
    /// shadows. The last argument matters only when the disc is drawn.
    /// </summary>
    [Theory]
    [InlineData(ShadowQuality.All, 10f, true, false)]
    [InlineData(ShadowQuality.HardOnly, 10f, true, true)]
    [InlineData(ShadowQuality.Disable, 10f, false, false)]
    [InlineData(ShadowQuality.All, 500f, false, false)]
    public void Blob_shadows_follow_the_shadow_quality_and_distance(ShadowQuality shadows, float distance, bool drawn, bool hard)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.AddComponent<Camera>();
        var coin = new SceneObject("Coin");
        coin.Transform.Position = new Vector3(0f, 0f, distance);
        BlobShadow shadow = coin.AddComponent<BlobShadow>();
        Quality.Shadows = shadows;

        // Quality and position are set before this step, because the disc's state is read straight
        // after it.
        m_rig.Host.Step();

        MeshRenderer disc = shadow.Disc!.GetComponent<MeshRenderer>()!;
        Assert.Equal(drawn, disc.Enabled);
        if (drawn)
        {
            Assert.Same(hard ? ProceduralTextures.HardDisc : ProceduralTextures.SoftDisc, disc.SharedMaterial!.Texture);
        }
    }

    /// <summary>
    /// Sets up a tagged camera and the page's creator, then runs three frames so that the page and
    /// the manager exist before either is looked up. Call it once per test, before touching
    /// DebugCameraManager.Instance.
    /// </summary>
    private (CameraDebugPage Page, DebugCameraManager Manager) AddCameraPage()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.AddComponent<Camera>();
        new SceneObject("Creator").AddComponent<CameraDebugPageCreator>();
        m_rig.Host.Step(3);
        return (m_rig.Page<CameraDebugPage>("Camera"), DebugCameraManager.Instance!);
    }

    [Fact]
    public void Switching_debug_input_off_hides_the_input_area_toggle_and_switches_it_off()
    {
        (CameraDebugPage page, DebugCameraManager manager) = AddCameraPage();
        Assert.False(page.m_inputViewToggle!.SceneObject.ActiveSelf);

        page.m_inputToggle!.SetToggle(true, true);
        Assert.True(page.m_inputViewToggle.SceneObject.ActiveSelf);
        page.m_inputViewToggle.SetToggle(true, true);
        Assert.Equal(manager.m_input!.m_showColour, manager.m_input.m_image!.Color);
        // Switching the outer toggle off has to reset the inner one too; if it were only hidden,
        // it would still count as on.
        page.m_inputToggle.SetToggle(false, true);

        Assert.False(page.m_inputViewToggle.SceneObject.ActiveSelf);
        Assert.False(page.m_inputViewToggle.IsOn);
        // The input object is looked up only after another frame, which gives its removal time to
        // finish.
        m_rig.Host.Step();
        Assert.Null(SceneObject.Find("DebugCamera_Input"));
    }

    [Fact]
    public void The_wheel_narrows_the_debug_cameras_view_down_to_1_and_a_pinch_outward_widens_it_up_to_120()
    {
        (_, DebugCameraManager manager) = AddCameraPage();
        manager.ToggleCamera(true);
        m_rig.Host.Step();

        // Each scroll gets its own frame. Ten of them push well past the limit, so an exact match
        // with MIN_ZOOM shows that the view is clamped rather than merely narrowed.
        for (int i = 0; i < 10; i++)
        {
            m_rig.Host.Runtime.Input.Enqueue(InputEvent.Scroll(20f));
            m_rig.Host.Step();
        }
        Assert.Equal(DebugCameraManager.MIN_ZOOM, manager.m_spawnedCamera!.FieldOfView);

        manager.ToggleInput(true);
        m_rig.Host.Step();
        // Marks the input area as pressed directly, so the pinch does not depend on where that
        // area lies on screen.
        manager.m_input!.m_inputDown = true;
        m_rig.Host.PointerDown(new Vector2(500f, 1000f), 0);
        m_rig.Host.PointerDown(new Vector2(580f, 1000f), 1);
        m_rig.Host.Step();
        // The two pointers start 80 apart and each moves 30 outward per frame, so the gap grows by
        // 60 a frame to 1280 after 20 frames. That is expected to reach MAX_ZOOM and stop there.
        for (int i = 1; i <= 20; i++)
        {
            m_rig.Host.PointerMove(new Vector2(500f - 30f * i, 1000f), 0);
            m_rig.Host.PointerMove(new Vector2(580f + 30f * i, 1000f), 1);
            m_rig.Host.Step();
        }
        Assert.Equal(DebugCameraManager.MAX_ZOOM, manager.m_spawnedCamera.FieldOfView);
    }

    [Fact]
    public void Toggle_all_ui_twice_gives_the_sdk_interface_back()
    {
        MarketingDebugPage page = m_rig.Page<MarketingDebugPage>("Marketing");
        CanvasGroup? group = null;

        page.HideUI();
        // The group is fetched after the first call and the same instance is read again after the
        // second, so the test follows one group from hidden to shown.
        group = HVCore.Rezoruvo.Core.GetCanvas().GetComponent<CanvasGroup>();
        Assert.Equal(0f, group!.Alpha);
        page.HideUI();

        Assert.Equal(1f, group.Alpha);
    }
}
