namespace Engine.UI.Canvases;

/// <summary>How <see cref="CanvasScaleMode.ScaleWithScreenSize"/> reconciles a screen whose aspect differs from the reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend the width and height ratios (geometrically) by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller ratio: the whole reference area stays visible and the canvas grows along one axis.</summary>
    Expand,

    /// <summary>The larger ratio: the canvas fills the screen and is cropped along one axis.</summary>
    Shrink,
}
