using Brushwork.Desktop.Settings;

namespace Brushwork.Desktop.Window;

/// <summary>A screen's area on the desktop, in screen pixels.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Overlap(WindowPlace place)
    {
        var w = Math.Min(X + Width, place.X + place.Width) - Math.Max(X, place.X);
        var h = Math.Min(Y + Height, place.Y + place.Height) - Math.Max(Y, place.Y);
        return w <= 0 || h <= 0 ? 0 : w * h;
    }
}

/// <summary>
/// Brings a kept window back onto the screens there are now: a screen unplugged, or a smaller one in its place, must
/// not leave the window out of sight. The window goes onto the screen it overlaps most (else the first), no larger
/// than that screen, and wholly inside it.
/// </summary>
internal static class ScreenFit
{
    public static WindowPlace Inside(WindowPlace place, IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0)
        {
            return place;
        }

        var best = screens[0];
        foreach (var screen in screens)
        {
            if (screen.Overlap(place) > best.Overlap(place))
            {
                best = screen;
            }
        }

        var width = Math.Max(SettingsFile.LeastWidth, Math.Min(place.Width, best.Width));
        var height = Math.Max(SettingsFile.LeastHeight, Math.Min(place.Height, best.Height));
        var x = Math.Clamp(place.X, best.X, Math.Max(best.X, best.X + best.Width - width));
        var y = Math.Clamp(place.Y, best.Y, Math.Max(best.Y, best.Y + best.Height - height));
        return new WindowPlace(x, y, width, height);
    }
}
