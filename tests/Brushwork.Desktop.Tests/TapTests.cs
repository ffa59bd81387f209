using Brushwork.Desktop.Tests.Support;
using Brushwork.Game.Templates;

namespace Brushwork.Desktop.Tests;

/// <summary>A press and release that both fall between two pictures, as a quick click or a touchpad tap makes, still count.</summary>
[Collection(WindowTests.Collection)]
public class TapTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [WindowFact(needsXdotool: true)]
    public void A_quick_click_on_the_start_button_starts_the_level_and_hides_the_button()
    {
        var display = Display.Require();
        var folder = Directory.CreateTempSubdirectory("brushwork-tap-").FullName;
        using var trace = TraceFile.Temporary("tap");
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its working folder.
            using var game = GameProcess.Start(new GameStart(display, ["--start-level", "1", "--seconds", "120", "--trace", trace.Path, "--mute"]) { WorkingDirectory = folder });
            var mouse = new Xdotool(display);
            var window = mouse.WaitForWindow("Brushwork");
            trace.WaitUntil(l => l.Any(f => f[2] == "scene" && f[3] == "1"), Patience, "level 1");

            var level = SceneView.LevelOne(0.5);
            var (x, y) = level.OnElement("StartButton", 0.5f, 0.5f);
            var side = level.OnElement("StartButton", 0.2f, 0.5f);
            // The first pictures of a loaded machine may still be on their way; the button must show within a few.
            Assert.True(Retry(() => IsButtonGreen(Screenshots.Take(mouse, folder), side)), "the start button is not where the test looks for it");

            mouse.MoveTo(window, x, y);
            mouse.Run("click", "1");

            // The trace line proves the game has handled the click, so the next picture cannot
            // predate it.
            trace.WaitUntil(l => l.Any(f => f[2] == "click" && f[3] == "StartButton"), Patience, "click StartButton");
            Assert.False(IsButtonGreen(Screenshots.Take(mouse, folder), side), "the start button is still shown after its click");
            trace.AssertNoFaults();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact(needsXdotool: true)]
    public void Ten_quick_escape_taps_pause_and_resume_five_times_each_and_leave_the_game_running()
    {
        var display = Display.Require();
        using var trace = TraceFile.Temporary("esc");
        using var game = GameProcess.Start(display, "--start-level", "1", "--seconds", "120", "--trace", trace.Path, "--mute");
        var keys = new Xdotool(display);
        keys.WaitForWindow("Brushwork");
        trace.WaitUntil(l => l.Any(f => f[2] == "scene" && f[3] == "1"), Patience, "level 1");

        for (var i = 0; i < 10; i++)
        {
            keys.Run("key", "Escape");
        }

        // The pause actions run at the first frame the world steps again: all ten are written only if the game runs.
        var lines = trace.WaitUntil(l => l.Count(f => f[2] == "host") >= 10, Patience, "ten host lines");
        var actions = lines.Where(f => f[2] == "host").Select(f => f[3]).ToArray();
        // Order matters as well as count: two taps merged into one would leave fewer than ten
        // lines and time out above.
        Assert.Equal(["pause", "resume", "pause", "resume", "pause", "resume", "pause", "resume", "pause", "resume"], actions);
        trace.AssertNoFaults();
    }

    /// <summary>
    /// Sleeps 300 ms after each failed check, about 3 seconds over ten, plus the time the checks
    /// take. An exception from a check ends the retries at once.
    /// </summary>
    private static bool Retry(Func<bool> check)
    {
        for (var i = 0; i < 10; i++)
        {
            if (check())
            {
                return true;
            }

            Thread.Sleep(300);
        }

        return false;
    }

    // The button's own green (a little lighter while hovered), not just any green: the lawn round the level is green too.
    private static bool IsButtonGreen(PngImage image, (int X, int Y) at)
    {
        var (r, g, b) = image[at.X, at.Y];
        var go = UiParts.Go;
        return Math.Abs(r - (go.R * 255)) < 28 && Math.Abs(g - (go.G * 255)) < 28 && Math.Abs(b - (go.B * 255)) < 28;
    }
}
