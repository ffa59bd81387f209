using Brushwork.Desktop.Graphics;
using Brushwork.Desktop.Launch;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>
/// Opens the native window. Multisampling is fixed when the window is made, but only an open window can name its
/// renderer: unless the command line chose, the window opens without it and, on a graphics card, is made again
/// with it. A display that answered the probe can still turn a connection away while it is busy, so a refusal is
/// tried again a few times before the run gives up.
/// </summary>
internal static class WindowOpening
{
    private const int Attempts = 3;

    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(250);

    /// <summary>
    /// The open window's drawing quality; null when the display would not take the window: raylib then has no
    /// window, and any further call crashes.
    /// </summary>
    public static DrawQuality? Open(LaunchOptions options)
    {
        var flags = ConfigFlags.ResizableWindow | MinimisedWindow.KeepsRunning;
        if (!Init(options, options.Quality == DrawQuality.High ? flags | ConfigFlags.Msaa4xHint : flags))
        {
            return null;
        }

        var quality = RenderQuality.Choose(options.Quality, options.Quality is null ? GraphicsInfo.RendererName() : null);
        if (options.Quality is null && quality == DrawQuality.High)
        {
            using var hold = DisplayHold.Open();
            Raylib.CloseWindow();
            if (!Init(options, flags | ConfigFlags.Msaa4xHint))
            {
                return null;
            }
        }

        return quality;
    }

    private static bool Init(LaunchOptions options, ConfigFlags flags)
    {
        for (var attempt = 1; ; attempt++)
        {
            if (WindowSystem.TryStart())
            {
                Raylib.SetConfigFlags(flags);
                Raylib.InitWindow(options.Width, options.Height, "Brushwork");
                return Raylib.IsWindowReady();
            }

            if (attempt == Attempts)
            {
                return false;
            }

            Thread.Sleep(RetryPause);
        }
    }
}
