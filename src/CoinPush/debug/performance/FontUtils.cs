using System.Collections;
using Engine.Rendering;

namespace HVDebug.Performance;

/// <summary>Keeps the characters of frame-rate texts ready in the font's texture, so changing digits never stall a frame.</summary>
public static class FontUtils
{
    public const string FONT_GLYPHS_STRING = "msfpsMSFPS0123456789(). ";

    /// <summary>A routine that asks <paramref name="font"/> for one character of <see cref="FONT_GLYPHS_STRING"/> per frame, then, at the end of a frame, calls <paramref name="callback"/>.</summary>
    public static IEnumerator PrecacheFontGlyphs(Font font, Action? callback)
    {
        for (int i = 0; i < FONT_GLYPHS_STRING.Length; i++)
        {
            font.RequestCharactersInTexture(FONT_GLYPHS_STRING[i].ToString());
            yield return null;
        }
        yield return WaitEndOfFrame.Instance;
        callback?.Invoke();
    }
}
