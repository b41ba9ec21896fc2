using Raylib_cs;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Saves what has been drawn so far this frame (before the buffers swap) as a PNG, cropped to the game
/// view. raylib's own screenshot call drops the folder of its path, so the image is read and written here.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Writes the game view to <paramref name="path"/> (a full path; its folder is created); false with a logged error on failure.</summary>
    public static bool Save(string path, in GameViewLayout layout)
    {
        string fullPath = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create the folder for the screenshot '{fullPath}': {ex.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Image image = RlRaylib.LoadImageFromScreen();
        float scaleX = image.Width / (float)layout.WindowWidth;
        float scaleY = image.Height / (float)layout.WindowHeight;
        (int x, int y, int width, int height) = layout.ViewInWindow;
        RlRaylib.ImageCrop(ref image, new Rectangle(x * scaleX, y * scaleY, width * scaleX, height * scaleY));
        bool saved = RlRaylib.ExportImage(image, fullPath);
        RlRaylib.UnloadImage(image);
        if (saved)
        {
            Log.Info($"Screenshot saved to '{fullPath}'.");
        }
        else
        {
            Log.Error($"Could not write the screenshot '{fullPath}'.");
        }
        return saved;
    }
}
