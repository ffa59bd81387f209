using Brushwork.Desktop.Tests.Support;
using Brushwork.Engine.Input;

namespace Brushwork.Desktop.Tests;

/// <summary>M and F11 say what they did in a toast below the HUD's bars, in the window and in full screen, and it fades.</summary>
[Collection(WindowTests.Collection)]
public class ToastTests
{
    // The test display's screen (see XvfbServer).
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 1024;

    [WindowFact(needsXdotool: true)]
    public void M_and_F11_each_show_a_toast_that_is_gone_a_couple_of_seconds_later()
    {
        var display = Display.Require();
        var folder = Directory.CreateTempSubdirectory("brushwork-toast-").FullName;
        try
        {
            using var game = GameProcess.Start(new GameStart(display, ["--scene", "sandbox", "--seconds", "120", "--mute"]) { WorkingDirectory = folder });
            var keys = new Xdotool(display);
            keys.WaitForWindow("Brushwork");
            var window = ViewFit.Fit(SceneView.Width, SceneView.Height);
            Assert.False(ToastShows(Screenshots.Take(keys, folder), window), "the sandbox is already white where a toast shows");

            keys.Press("m");
            Assert.True(ToastShows(Screenshots.Take(keys, folder), window), "no toast after M");

            keys.Press("F11");
            var full = ViewFit.Fit(ScreenWidth, ScreenHeight);
            Assert.True(ToastShows(WaitForSize(keys, folder, ScreenWidth), full), "no toast after F11, in full screen");

            Thread.Sleep(2500);
            Assert.False(ToastShows(Screenshots.Take(keys, folder), full), "the toast has not faded");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The toast's pill is white above its text, across the view's middle, a fifth of the way down.
    private static bool ToastShows(PngImage image, ViewRect view)
    {
        var y = view.Top + (int)(view.Height * 0.2f) + (int)(12 * view.Width / 1080f);
        var x = view.Left + (view.Width / 2);
        return Enumerable.Range(-4, 9).All(dx => image[x + (dx * 4), y] is var (r, g, b) && r > 235 && g > 235 && b > 235);
    }

    private static PngImage WaitForSize(Xdotool keys, string folder, int width)
    {
        for (var i = 0; i < 10; i++)
        {
            var image = Screenshots.Take(keys, folder);
            if (image.Width == width)
            {
                return image;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException("the window did not go full screen");
    }
}
