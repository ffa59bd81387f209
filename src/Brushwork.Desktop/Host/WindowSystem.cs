namespace Brushwork.Desktop.Host;

/// <summary>
/// Starts the window library before raylib does. raylib's InitWindow carries on into a crash when the window library
/// cannot reach the display, which a busy X server that answered a moment ago can still do; started here, a refusal
/// is only an answer.
/// </summary>
internal static unsafe class WindowSystem
{
    /// <summary>False when the display turned the window library away; true when it started, or cannot be asked here.</summary>
    public static bool TryStart()
    {
        if (NativeSymbols.Find(["glfwInit"], out _) is not [var init] || init == IntPtr.Zero)
        {
            return true;
        }

        // Once started, raylib's own start finds it running and goes on with the same connection.
        return ((delegate* unmanaged[Cdecl]<int>)init)() != 0;
    }
}
