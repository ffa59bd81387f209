using System.Runtime.InteropServices;

namespace Brushwork.Desktop.Window;

/// <summary>Asks the OpenGL driver of the current context for its renderer's name, which Raylib does not pass on.</summary>
internal static unsafe class GraphicsInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name, or null when the driver's library cannot be reached; call once the window is open.</summary>
    public static string? RendererName()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export))
        {
            return null;
        }

        var glGetString = (delegate* unmanaged<uint, IntPtr>)export;
        var name = glGetString(GlRenderer);
        return name == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(name);
    }
}
