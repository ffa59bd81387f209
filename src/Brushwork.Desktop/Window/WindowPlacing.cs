using Brushwork.Desktop.Settings;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>The open window's size and place on the desktop, read and restored through the window library.</summary>
internal static class WindowPlacing
{
    /// <summary>Where the window is now, in screen pixels.</summary>
    public static WindowPlace Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Moves and sizes the window to <paramref name="place"/>, brought inside the screens there are now.</summary>
    public static void Restore(WindowPlace place)
    {
        var fit = ScreenFit.Inside(place, Screens());
        if (fit.Width != Raylib.GetScreenWidth() || fit.Height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(fit.Width, fit.Height);
        }

        Raylib.SetWindowPosition(fit.X, fit.Y);
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var width = Raylib.GetMonitorWidth(i);
            var height = Raylib.GetMonitorHeight(i);
            if (width > 0 && height > 0)
            {
                screens.Add(new ScreenArea((int)at.X, (int)at.Y, width, height));
            }
        }

        return screens;
    }
}
