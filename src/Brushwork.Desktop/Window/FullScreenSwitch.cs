using Brushwork.Desktop.Settings;
using Brushwork.Engine.Hosting;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>
/// Borderless full screen, both ways: it keeps the window's own size and the drawing size in step, and going back
/// restores the window where it was. The time a switch takes is dropped, not played catching up.
/// </summary>
internal sealed class FullScreenSwitch(FramePacer pacer)
{
    private WindowPlace? windowed;

    public static bool IsOn => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window's place out of full screen: where it stood before going full screen, else where it stands.</summary>
    public WindowPlace Windowed => IsOn ? windowed ?? WindowPlacing.Current() : WindowPlacing.Current();

    public void Toggle()
    {
        if (!IsOn)
        {
            windowed = WindowPlacing.Current();
        }

        Raylib.ToggleBorderlessWindowed();
        pacer.Drop();
    }
}
