namespace Brushwork.Desktop.Window;

/// <summary>
/// Asks X11 for a display before the window opens: without one, opening the window crashes the
/// process inside the native library instead of failing.
/// </summary>
internal static class DisplayProbe
{
    public static bool CanOpenDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // The window needs X11 (XWayland sets DISPLAY); a bare Wayland session cannot open it.
            return false;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        using var connection = DisplayHold.Open();
        return connection.IsOpen;
    }
}
