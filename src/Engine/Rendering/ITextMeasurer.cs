using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Measures text the way the backend will draw it, so layout (wrapping, best fit, alignment) agrees with
/// what is seen. The headless host uses <see cref="FixedTextMeasurer"/>, which is deterministic.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, FontStyle style);

    /// <summary>Distance in pixels between the tops of two lines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
