using System.Numerics;

namespace Engine.UI.Canvases;

/// <summary>
/// Sets the scale factor of the root canvas on the same object every frame: a constant factor, or one
/// derived from the screen size and a reference resolution (the size the UI was designed at).
/// </summary>
public sealed class CanvasScaler : UiBehaviour
{
    private CanvasScaleMode m_uiScaleMode = CanvasScaleMode.ConstantPixelSize;
    private float m_scaleFactor = 1f;
    private Vector2 m_referenceResolution = new(800f, 600f);
    private ScreenMatchMode m_screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    private float m_matchWidthOrHeight;
    private float m_referencePixelsPerUnit = Sprite.DEFAULT_PIXELS_PER_UNIT;

    /// <summary>How the scale factor is chosen.</summary>
    public CanvasScaleMode UiScaleMode
    {
        get => m_uiScaleMode;
        set => m_uiScaleMode = value;
    }

    /// <summary>The factor used with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => m_scaleFactor;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            m_scaleFactor = value;
        }
    }

    /// <summary>The resolution the UI was laid out for, in pixels.</summary>
    public Vector2 ReferenceResolution
    {
        get => m_referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The reference resolution must be positive.");
            }
            m_referenceResolution = value;
        }
    }

    /// <summary>How differing aspects are reconciled.</summary>
    public ScreenMatchMode ScreenMatchMode
    {
        get => m_screenMatchMode;
        set => m_screenMatchMode = value;
    }

    /// <summary>With <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height, between blends (clamped to 0..1).</summary>
    public float MatchWidthOrHeight
    {
        get => m_matchWidthOrHeight;
        set => m_matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sprites with this many pixels per unit show one texel per canvas unit.</summary>
    public float ReferencePixelsPerUnit
    {
        get => m_referencePixelsPerUnit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            m_referencePixelsPerUnit = value;
        }
    }

    /// <summary>The scale factor for a screen of <paramref name="screenWidth"/> by <paramref name="screenHeight"/> pixels.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (m_uiScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return m_scaleFactor;
        }
        float widthRatio = screenWidth / m_referenceResolution.X;
        float heightRatio = screenHeight / m_referenceResolution.Y;
        return m_screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(widthRatio, heightRatio),
            ScreenMatchMode.Shrink => MathF.Max(widthRatio, heightRatio),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(widthRatio), MathF.Log2(heightRatio), m_matchWidthOrHeight)),
        };
    }
}
