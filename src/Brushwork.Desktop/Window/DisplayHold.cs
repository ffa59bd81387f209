using System.Runtime.InteropServices;

namespace Brushwork.Desktop.Window;

/// <summary>
/// A connection of our own to the X display: the probe before the window opens, and the hold while the window is
/// closed and made again, since a display server that resets when its last client leaves (Xvfb does) would otherwise
/// refuse the new window. Off Linux, and where the X library is missing, it holds nothing.
/// </summary>
internal sealed partial class DisplayHold : IDisposable
{
    private IntPtr display;

    private DisplayHold(IntPtr display) => this.display = display;

    /// <summary>Whether the display took the connection.</summary>
    public bool IsOpen => display != IntPtr.Zero;

    public static DisplayHold Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayHold(IntPtr.Zero);
        }

        try
        {
            return new DisplayHold(XOpenDisplay(IntPtr.Zero));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayHold(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
