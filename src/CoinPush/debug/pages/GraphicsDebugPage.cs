/*
 * Builds a single-column page of graphics settings and keeps its labels in step with what the
 * engine currently holds. AddSettings creates the controls and stores those whose text changes
 * later; until it has run, these fields are null and UpdateSettingVisual skips them. A button
 * click reads the present value, works out the next one from a level list or an enumeration, and
 * writes it back through Changed. An input field goes through ParsedInt or ParsedFloat first,
 * which drop text that isn't a number. Changed then refreshes all the labels, whichever setting
 * was touched.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using static HVDebug.DebugMenu.HalvoDebugMenu;
using EngineApplication = Engine.Platform.Application;

namespace HVDebug.DebugMenu;

/// <summary>
/// Reads and changes the engine's quality settings while the game runs: every control steps or sets one
/// setting, then every label is refreshed. A change that only takes effect at the next start (anti-aliasing)
/// shows "Restart Required". Nothing is saved.
/// </summary>
public sealed class GraphicsDebugPage : HalvoDebugPage
{
    /// <summary>
    /// The step order for ChangeAntiAliasing. A level list must not be empty, because its first
    /// entry is the fallback for an unlisted value.
    /// </summary>
    public static readonly int[] AA_LEVELS = { 0, 2, 4, 8 };
    public static readonly int[] CASCADE_LEVELS = { 1, 2, 4 };
    public static readonly int[] TEXTURE_LIMIT_LEVELS = { 0, 1, 2, 3 };
    public static readonly int[] V_SYNC_LEVELS = { 0, 1, 2, 3, 4 };

    /// <summary>Resolution scales in percent of the window's pixels that the 3D view is drawn at.</summary>
    public static readonly int[] RESOLUTION_SCALE_LEVELS = { 100, 75, 50, 25 };

    /// <summary>What the clip texts show without a main camera.</summary>
    public const string NO_MAIN_CAMERA = "No Main Camera";

    public HalvoDebugButton? m_shadowButton;
    public HalvoDebugButton? m_shadowMaskButton;
    public HalvoDebugButton? m_shadowResolution;
    public HalvoDebugButton? m_shadowProjection;
    public HalvoDebugButton? m_shadowCascade;
    public HalvoDebugButton? m_anisotropicFiltering;
    public HalvoDebugButton? m_antiAliasing;
    public HalvoDebugButton? m_vSync;
    public HalvoDebugButton? m_textureLimit;
    public HalvoDebugText? m_targetFPSText;
    public HalvoDebugText? m_shadowDistance;
    public HalvoDebugText? m_shadowNearPlane;
    public HalvoDebugText? m_pixelLightCount;
    public HalvoDebugText? m_cameraFarClip;
    public HalvoDebugText? m_cameraNearClip;
    public HalvoDebugButton? m_resolutionScale;

    /// <summary>
    /// Looked up on each use instead of being stored, so the page follows whichever runtime is
    /// current.
    /// </summary>
    private static QualitySettings Quality => GameRuntime.Current.Rendering.Quality;

    public override void Config(string title)
    {
        base.Config(title);
        SetGridXPosition(1000f);
        SetGridYPosition(150f);
        // With one column, each title stands directly above the input field created after it.
        SetGridColumnCount(1);
    }

    /// <summary>
    /// Stays empty because AddSettings creates the titles together with the buttons and fields,
    /// which lets them alternate in the grid.
    /// </summary>
    public override void AddTextStringsToList() { }

    public override void AddFunctionButtonsToList() => AddSettings();

    protected override void OnEnable()
    {
        // Before the page is built there are no labels to refresh. On later openings this picks up
        // values that changed while the page was hidden.
        if (m_isInitialized)
        {
            UpdateSettingVisual();
        }
    }

    /// <summary>The page's controls, in grid order.</summary>
    public void AddSettings()
    {
        Title("Rendering");
        m_pixelLightCount = Title("Pixel Light Count");
        // The field gets the value once, as its starting text. Later changes appear in the title
        // above it, which is why that title is stored and the field isn't. Invariant formatting
        // matches the way ParsedInt reads the text back.
        Input(Quality.PixelLightCount.ToString(CultureInfo.InvariantCulture), InputContentType.IntegerNumber, ChangePixelLightCount);
        m_textureLimit = Button("Texture Quality", ChangeTextureQaulity);
        m_anisotropicFiltering = Button("Anisotropic Filtering:", ChangeAnisotropicFiltering);
        m_antiAliasing = Button("AntiAliasing", ChangeAntiAliasing);
        Title("Shadows");
        m_shadowMaskButton = Button("Shadow Mask Mode", ChangeShadowMask);
        m_shadowButton = Button("Shadow Quality", ChangeShadowQuality);
        m_shadowResolution = Button("Shadow Resolution", ChangeShadowResolution);
        m_shadowProjection = Button("Shadow Projection", ChangeShadowProjection);
        m_shadowCascade = Button("Shadow Cascade", ChangeShadowCascade);
        m_shadowDistance = Title("Shadow Distance: ");
        Input(Quality.ShadowDistance.ToString(CultureInfo.InvariantCulture), InputContentType.DecimalNumber, ChangeShadowDistance);
        m_shadowNearPlane = Title("Near Plane: ");
        Input(Quality.ShadowNearPlaneOffset.ToString(CultureInfo.InvariantCulture), InputContentType.DecimalNumber, ChangeShadowNearPlaneOffset);
        Title("Other");
        m_vSync = Button("vSync", ChangeVSync);
        m_targetFPSText = Title("Target FPS: ");
        Input(EngineApplication.TargetFrameRate.ToString(CultureInfo.InvariantCulture), InputContentType.IntegerNumber, ChangeTargetFPS);
        m_cameraFarClip = Title("Camera Far Clip: ");
        // Without a main camera the field starts with the NO_MAIN_CAMERA text, which ParsedFloat
        // rejects if it is submitted unchanged.
        Input(TryGetMainCamFarClip(), InputContentType.IntegerNumber, ChangeFarClip);
        m_cameraNearClip = Title("Camera Near Clip: ");
        Input(TryGetMainCamNearClip(), InputContentType.IntegerNumber, ChangeNearClip);
        m_resolutionScale = Button("Resolution Scale", ChangeResolutionScale);
    }

    /// <summary>Every text and button label from the current settings.</summary>
    public void UpdateSettingVisual()
    {
        QualitySettings quality = Quality;
        m_pixelLightCount?.SetText("Pixel Light Count: " + quality.PixelLightCount);
        m_textureLimit?.SetButtonText("Texture Quailty: " + quality.MasterTextureLimit);
        m_anisotropicFiltering?.SetButtonText("Anisotropic Filtering: " + quality.AnisotropicFiltering);
        m_antiAliasing?.SetButtonText("AntiAliasing: " + quality.AntiAliasing);
        m_shadowMaskButton?.SetButtonText("Shadow Mask Mode: " + quality.ShadowmaskMode);
        m_shadowButton?.SetButtonText("Shadow: " + quality.Shadows);
        m_shadowResolution?.SetButtonText("Shadow Resolution " + quality.ShadowResolution);
        m_shadowProjection?.SetButtonText("Shadow Projection: " + quality.ShadowProjection);
        m_shadowCascade?.SetButtonText("Shadow Cascade: " + quality.ShadowCascades);
        m_vSync?.SetButtonText("vSync: " + quality.VSyncCount);
        m_targetFPSText?.SetText("Target FPS: " + EngineApplication.TargetFrameRate);
        // Fractions are written with a point whatever the system's culture, the same form the
        // input field accepts.
        m_shadowDistance?.SetText("Shadow Distance: " + quality.ShadowDistance.ToString(CultureInfo.InvariantCulture));
        m_shadowNearPlane?.SetText("Near Plane: " + quality.ShadowNearPlaneOffset.ToString(CultureInfo.InvariantCulture));
        m_cameraFarClip?.SetText("Camera Far Clip: " + TryGetMainCamFarClip());
        m_cameraNearClip?.SetText("Camera Near Clip: " + TryGetMainCamNearClip());
        m_resolutionScale?.SetButtonText("Resolution Scale: " + ResolutionPercent() + "%");
    }

    /// <summary>Steps the share of the window's pixels the 3D view is drawn at: 100, 75, 50, 25 %.</summary>
    public void ChangeResolutionScale() => Changed(() => Quality.ResolutionScale = IncreaseAndWrapIndexReturningValue(RESOLUTION_SCALE_LEVELS, ResolutionPercent()) / 100f);

    /// <summary>
    /// Turns the stored fraction back into a list entry: 0.75 becomes 75, so the next step is 50
    /// and 0.5 is stored. Rounding is needed because the cast alone cuts off decimals; a product
    /// just below 75 would become 74, miss the list and jump to 100.
    /// </summary>
    private static int ResolutionPercent() => (int)MathF.Round(Quality.ResolutionScale * 100f);

    public void ChangeTextureQaulity() => Changed(() => Quality.MasterTextureLimit = IncreaseAndWrapIndexReturningValue(TEXTURE_LIMIT_LEVELS, Quality.MasterTextureLimit));

    /// <summary>
    /// Steps by the enumeration's numeric value, so the order on screen is the order of its
    /// numbers.
    /// </summary>
    public void ChangeAnisotropicFiltering() => Changed(() => Quality.AnisotropicFiltering = EnumIncrease(Quality.AnisotropicFiltering));

    /// <summary>Steps the samples; the window's multisampling is fixed when it opens, so this asks for a restart.</summary>
    public void ChangeAntiAliasing()
    {
        Changed(() => Quality.AntiAliasing = IncreaseAndWrapIndexReturningValue(AA_LEVELS, Quality.AntiAliasing));
        // Read after the step, so the popup depends on the state the new sample count leaves
        // behind.
        if (Quality.RestartRequired)
        {
            ShowRestartPopUP();
        }
    }

    public void ChangeShadowMask() => Changed(() => Quality.ShadowmaskMode = EnumIncrease(Quality.ShadowmaskMode));

    public void ChangeShadowQuality() => Changed(() => Quality.Shadows = EnumIncrease(Quality.Shadows));

    public void ChangeShadowResolution() => Changed(() => Quality.ShadowResolution = EnumIncrease(Quality.ShadowResolution));

    public void ChangeShadowProjection() => Changed(() => Quality.ShadowProjection = EnumIncrease(Quality.ShadowProjection));

    /// <summary>
    /// Goes 1, 2, 4 and back to 1. A count of 3 set elsewhere isn't in the list, so the next click
    /// gives 1.
    /// </summary>
    public void ChangeShadowCascade() => Changed(() => Quality.ShadowCascades = IncreaseAndWrapIndexReturningValue(CASCADE_LEVELS, Quality.ShadowCascades));

    public void ChangeVSync() => Changed(() => Quality.VSyncCount = IncreaseAndWrapIndexReturningValue(V_SYNC_LEVELS, Quality.VSyncCount));

    public void ChangePixelLightCount(string text) => ParsedInt(text, value => Quality.PixelLightCount = value);

    public void ChangeShadowDistance(string text) => ParsedFloat(text, value => Quality.ShadowDistance = value);

    public void ChangeShadowNearPlaneOffset(string text) => ParsedFloat(text, value => Quality.ShadowNearPlaneOffset = value);

    public void ChangeTargetFPS(string text) => ParsedInt(text, value => EngineApplication.TargetFrameRate = value);

    public void ChangeFarClip(string text) => ParsedFloat(text, value =>
    {
        // The camera is looked up when the edit ends, not when the page is built, so a camera that
        // became the main one later is the one changed. Without one the value is dropped, though
        // the labels are still refreshed.
        if (Camera.Main is { } camera)
        {
            camera.FarClip = value;
        }
    });

    public void ChangeNearClip(string text) => ParsedFloat(text, value =>
    {
        if (Camera.Main is { } camera)
        {
            camera.NearClip = value;
        }
    });

    /// <summary>
    /// Serves both as the field's starting text and as the label's value, so it returns a text even
    /// when there is no camera.
    /// </summary>
    public static string TryGetMainCamFarClip() => Camera.Main is { } camera ? camera.FarClip.ToString(CultureInfo.InvariantCulture) : NO_MAIN_CAMERA;

    public static string TryGetMainCamNearClip() => Camera.Main is { } camera ? camera.NearClip.ToString(CultureInfo.InvariantCulture) : NO_MAIN_CAMERA;

    /// <summary>The entry after <paramref name="current"/>, wrapping to the first; a value not in the list gives the first.</summary>
    public static int IncreaseAndWrapIndexReturningValue(IReadOnlyList<int> list, int current)
    {
        for (int i = 0; i < list.Count; i++)
        {
            // The first match decides, so the entries have to be distinct; a repeated value would
            // lead back to the successor of its first occurrence.
            if (list[i] == current)
            {
                // For AA_LEVELS, 2 is at index 1 and gives the entry at index 2, which is 4. The
                // last entry, 8, is at index 3, and (3 + 1) % 4 = 0 gives 0 again.
                return list[(i + 1) % list.Count];
            }
        }
        return list[0];
    }

    /// <summary>
    /// Counts names, not distinct values. EnumIncrease uses it as the wrap-around point, so the
    /// enumeration has to be numbered from 0 without gaps or second names for one value.
    /// </summary>
    public static int GetEnumLength<T>() where T : struct, Enum => Enum.GetNames<T>().Length;

    /// <summary>The next value of the enumeration, wrapping from the last to the first.</summary>
    public static T EnumIncrease<T>(T value) where T : struct, Enum => EnumIncrease<T>(Convert.ToInt32(value, CultureInfo.InvariantCulture));

    /// <summary>
    /// With three values, 1 gives (1 + 1) % 3 = 2, and 2 gives (2 + 1) % 3 = 0.
    /// </summary>
    public static T EnumIncrease<T>(int index) where T : struct, Enum => IntToEnumValue<T>((index + 1) % GetEnumLength<T>());

    /// <summary>
    /// Enum.ToObject doesn't check that the number is defined, so the caller has to keep it in
    /// range; EnumIncrease does so with its remainder.
    /// </summary>
    public static T IntToEnumValue<T>(int n) where T : struct, Enum => (T)Enum.ToObject(typeof(T), n);

    /// <summary>
    /// The common path of the setting changes. The change has to come first because the labels are
    /// read back from the settings, so they show what a setting really holds afterwards, not what
    /// was asked for.
    /// </summary>
    private void Changed(Action change)
    {
        change();
        UpdateSettingVisual();
    }

    private void ParsedInt(string text, Action<int> apply)
    {
        // Accepts a sign and surrounding spaces, so " 60 " gives 60. Empty text, "60.5" or a
        // number too large for an int changes nothing, and the label keeps the old value.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            Changed(() => apply(value));
        }
    }

    private void ParsedFloat(string text, Action<float> apply)
    {
        // Takes a decimal point and an exponent, so "0.5" and "1e2" work. A comma is refused:
        // "1,5" is ignored instead of being read as 15.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            Changed(() => apply(value));
        }
    }

    /// <summary>
    /// Returns the text so that a caller can store it for later updates; plain section headings
    /// ignore the result.
    /// </summary>
    private HalvoDebugText Title(string text) => CreateTextStrings(DebugTextConfig.Black(text));

    private HalvoDebugButton Button(string label, Action onClick) => CreateButton(DebugButtonConfig.Coloured(label, onClick, Color.Black, Color.White));

    private void Input(string text, InputContentType contentType, Action<string> onEndEdit) =>
        CreateInputFields(new DebugInputFieldConfig { m_defaultText = text, m_contentType = contentType, m_onEndEdit = onEndEdit });
}
