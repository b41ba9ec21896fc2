namespace Engine.UI.Canvases;

/// <summary>How a <see cref="CanvasScaler"/> chooses the canvas's scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed scale factor: UI elements keep their pixel size on any screen.</summary>
    ConstantPixelSize,

    /// <summary>Scale from the ratio of the screen to the reference resolution.</summary>
    ScaleWithScreenSize,
}
