namespace Engine.Rendering;

/// <summary>Fitting a fixed aspect ratio into a rectangle with bars (letterbox or pillarbox).</summary>
public static class AspectFit
{
    /// <summary>
    /// The largest rectangle of <paramref name="aspect"/> (width over height) centred inside an
    /// <paramref name="outerWidth"/> by <paramref name="outerHeight"/> area, in the area's units, rounded to
    /// whole units when <paramref name="snapToPixels"/>. Bars fill the rest: at the top and bottom when the
    /// area is taller than the aspect, at the sides when it is wider.
    /// </summary>
    public static RectF Fit(float outerWidth, float outerHeight, float aspect, bool snapToPixels = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        if (outerWidth <= 0f || outerHeight <= 0f)
        {
            return new RectF(0f, 0f, 0f, 0f);
        }
        float width = outerWidth;
        float height = outerWidth / aspect;
        if (height > outerHeight)
        {
            height = outerHeight;
            width = outerHeight * aspect;
        }
        if (snapToPixels)
        {
            width = MathF.Max(1f, MathF.Round(width));
            height = MathF.Max(1f, MathF.Round(height));
            return new RectF(MathF.Floor((outerWidth - width) * 0.5f), MathF.Floor((outerHeight - height) * 0.5f), width, height);
        }
        return new RectF((outerWidth - width) * 0.5f, (outerHeight - height) * 0.5f, width, height);
    }
}
