using System.Runtime.InteropServices;

namespace Engine.Raylib.Platform;

/// <summary>
/// The graphics driver's own description (renderer, version, video memory) read from the OpenGL context the
/// window made; raylib does not hand these strings out. Needs the window's thread. Each value is empty or 0
/// when the driver library cannot be reached or does not say.
/// </summary>
internal static unsafe class GraphicsFacts
{
    private const uint GL_VENDOR = 0x1F00;
    private const uint GL_RENDERER = 0x1F01;
    private const uint GL_VERSION = 0x1F02;

    // GL_NVX_gpu_memory_info's total and Mesa's GL_ATI_meminfo-free query are not portable; only NVX is read.
    private const uint GL_GPU_MEMORY_INFO_TOTAL_AVAILABLE_MEMORY_NVX = 0x9048;

    private static readonly string[] s_libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    /// <summary>Renderer, version (with vendor) and video memory in megabytes.</summary>
    public static (string Renderer, string Version, int MemoryMegabytes) Read()
    {
        foreach (string name in s_libraries)
        {
            if (!NativeLibrary.TryLoad(name, out IntPtr library))
            {
                continue;
            }
            if (!NativeLibrary.TryGetExport(library, "glGetString", out IntPtr getString))
            {
                continue;
            }
            var glGetString = (delegate* unmanaged<uint, byte*>)getString;
            string renderer = Text(glGetString(GL_RENDERER));
            string version = Text(glGetString(GL_VERSION));
            string vendor = Text(glGetString(GL_VENDOR));
            int memory = 0;
            if (renderer.Contains("NVIDIA", StringComparison.OrdinalIgnoreCase) && NativeLibrary.TryGetExport(library, "glGetIntegerv", out IntPtr getInteger))
            {
                int kilobytes = 0;
                ((delegate* unmanaged<uint, int*, void>)getInteger)(GL_GPU_MEMORY_INFO_TOTAL_AVAILABLE_MEMORY_NVX, &kilobytes);
                memory = kilobytes / 1024;
            }
            return (renderer, vendor.Length == 0 ? version : version + " (" + vendor + ")", memory);
        }
        return (string.Empty, string.Empty, 0);
    }

    private static string Text(byte* text) => text == null ? string.Empty : Marshal.PtrToStringUTF8((IntPtr)text) ?? string.Empty;
}
