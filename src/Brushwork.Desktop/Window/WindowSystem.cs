namespace Brushwork.Desktop.Window;

/// <summary>
/// Starts the window library before raylib does. raylib's InitWindow carries on into a crash when the window library
/// cannot reach the display, which a busy X server that answered a moment ago can still do; started here, a refusal
/// is only an answer.
/// </summary>
internal static unsafe class WindowSystem
{
    // Looked up once: finding it reads the graphics library's file, and the window may be opened more than once.
    private static readonly Lazy<IntPtr> Init = new(() => NativeSymbols.Find(["glfwInit"], out _) is [var init] ? init : IntPtr.Zero);

    /// <summary>False when the display turned the window library away; true when it started, or cannot be asked here.</summary>
    public static bool TryStart()
    {
        var init = Init.Value;
        if (init == IntPtr.Zero)
        {
            return true;
        }

        // Once started, raylib's own start finds it running and goes on with the same connection.
        return ((delegate* unmanaged[Cdecl]<int>)init)() != 0;
    }
}
