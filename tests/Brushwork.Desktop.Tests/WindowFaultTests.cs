/*
 * Plays the real game on a private X display, pushes its window about with xdotool, and judges it
 * by the trace it writes while running. Progress is counted in frames: AtLeastFrame waits until
 * the last complete trace line reaches a frame and returns the frame it saw, and the next wait
 * adds to that, so a game that has stopped fails the wait. Each test ends the game by a signal or
 * by taking its display away, then checks exit code, final newline and faults. Display, trace and
 * game are declared in that order because disposal runs in reverse: the game goes before the
 * display it draws on.
 */
using System.Globalization;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// What a desktop does to a running window: takes its focus away and gives it back, minimises and restores it,
/// resizes it to anything, and loses its X server. Each test has a display of its own, so it runs beside the
/// tests that share one.
/// </summary>
public class WindowFaultTests
{
    /// <summary>
    /// An upper bound for a loaded machine, shared by the waits for a frame, for the exit and for a
    /// picture of the right size.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [WindowFact(needsXdotool: true, needsWindowManager: true)]
    public void Focus_taken_away_and_given_back_and_the_window_minimised_and_restored_the_game_goes_on()
    {
        using var display = OwnDisplay.Start(withWindowManager: true);
        using var trace = TraceFile.Temporary("focus");
        using var game = GameProcess.Start(display.Name, "--start-level", "1", "--autoplay", "--mute", "--trace", trace.Path);
        var x = new Xdotool(display.Name);
        var window = x.WaitForWindow("Brushwork");
        // Depth 0 keeps the search at the root window, whose id gives the focus somewhere to go
        // that is not the game.
        var root = x.Run("search", "--maxdepth", "0", "--name", "");
        var frame = AtLeastFrame(trace, 60);

        x.Run("windowfocus", "--sync", root);
        frame = AtLeastFrame(trace, frame + 30);
        x.Run("windowfocus", "--sync", window);
        frame = AtLeastFrame(trace, frame + 30);

        x.Run("windowminimize", "--sync", window);
        Assert.False(Shown(x), "the window manager did not minimise the window");
        // Only time passes here: no frame is awaited while the window is out of sight, so the test
        // does not demand that the game plays on minimised.
        Thread.Sleep(1500);
        x.Run("windowmap", "--sync", window);
        Assert.True(Shown(x), "the window manager did not restore the window");
        x.Run("windowfocus", "--sync", window);
        // Counted from the last frame seen before the minimising, so frames played while minimised
        // count towards the 120 as well.
        AtLeastFrame(trace, frame + 120);

        AssertEndsCleanly(game, trace);
    }

    /// <summary>
    /// The exit code expected is 128 plus the signal's number: 143 for SIGTERM (15), 130 for SIGINT
    /// (2), 129 for SIGHUP (1). The last row pauses without minimising, so the pause is also tried
    /// alone.
    /// </summary>
    [WindowTheory(needsXdotool: true, needsWindowManager: true)]
    [InlineData(GameProcess.SigTerm, false, true)]
    [InlineData(GameProcess.SigInt, false, true)]
    [InlineData(GameProcess.SigHup, false, true)]
    [InlineData(GameProcess.SigTerm, true, true)]
    [InlineData(GameProcess.SigHup, true, true)]
    [InlineData(GameProcess.SigTerm, true, false)]
    public void A_signal_ends_a_minimised_or_paused_window_with_a_complete_trace(int signal, bool paused, bool minimised)
    {
        using var display = OwnDisplay.Start(withWindowManager: true);
        using var trace = TraceFile.Temporary("minimised");
        using var game = GameProcess.Start(display.Name, "--start-level", "1", "--mute", "--trace", trace.Path);
        var x = new Xdotool(display.Name);
        var window = x.WaitForWindow("Brushwork");
        AtLeastFrame(trace, 60);
        if (paused)
        {
            // Held for a tenth of a second, a key is always seen.
            x.Press("Escape");
        }

        if (minimised)
        {
            x.Run("windowminimize", "--sync", window);
            Assert.False(Shown(x), "the window manager did not minimise the window");
        }

        game.Signal(signal);

        // A minimised window once waited for its next event before it looked at the signal: until it was restored.
        Assert.Equal(128 + signal, game.WaitForExit(Patience));
        // Read raw, because TraceFile.Lines leaves out an unfinished last line and would hide a
        // trace cut off in the middle of one.
        Assert.EndsWith("\n", File.ReadAllText(trace.Path), StringComparison.Ordinal);
        StreamTests.AssertEndsWithTheQuit(trace);
        trace.AssertNoFaults();
    }

    [WindowFact(needsXdotool: true)]
    public void Resized_to_anything_down_to_a_single_pixel_the_game_goes_on_and_fits_its_view_to_the_new_size()
    {
        using var display = OwnDisplay.Start();
        var folder = Directory.CreateTempSubdirectory("brushwork-resize-").FullName;
        using var trace = TraceFile.Temporary("resize");
        try
        {
            using var game = GameProcess.Start(new GameStart(display.Name, ["--start-level", "1", "--autoplay", "--mute", "--trace", trace.Path]) { WorkingDirectory = folder });
            var x = new Xdotool(display.Name);
            var window = x.WaitForWindow("Brushwork");
            var frame = AtLeastFrame(trace, 60);

            // The single pixel comes second, so the two sizes after it also show that the view
            // recovers from having had no room.
            foreach (var (width, height) in new[] { (300, 400), (1, 1), (800, 450), (90, 160) })
            {
                x.Run("windowsize", "--sync", window, Text(width), Text(height));
                frame = AtLeastFrame(trace, frame + 20);
                // One pixel has no edge and middle to tell apart; there the rising frame number is
                // the whole check.
                if (width > 1)
                {
                    var picture = Picture(x, folder, width, height);
                    // The view keeps 9:16 inside the window. 300x400 gives 225, which leaves bars
                    // of about 37 pixels at the sides; 800x450 gives 253; 90x160 gives 90, the
                    // full width, so no bar is asked for at the left edge.
                    var view = Math.Min(width, height * 9 / 16);
                    Assert.True(view == width || IsBar(picture[1, height / 2]), $"at {width}x{height} the left edge is no bar");
                    Assert.False(IsBar(picture[width / 2, height / 2]), $"at {width}x{height} the middle is a bar");
                }
            }

            AssertEndsCleanly(game, trace);
        }
        finally
        {
            // The game is declared inside the try, so it is disposed before its working directory
            // is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void When_the_X_server_goes_away_the_game_says_so_in_one_line_keeps_its_trace_and_ends_with_code_1()
    {
        using var display = OwnDisplay.Start();
        using var trace = TraceFile.Temporary("display-lost");
        using var game = GameProcess.Start(display.Name, "--start-level", "1", "--autoplay", "--mute", "--trace", trace.Path);
        AtLeastFrame(trace, 60);

        display.Stop();

        Assert.Equal(1, game.WaitForExit(Patience));
        var said = game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(said, l => l.Contains("the display went away", StringComparison.Ordinal));
        // Xlib's own message about a broken connection starts this way; the game's single line
        // must stand in its place.
        Assert.DoesNotContain(said, l => l.StartsWith("X connection", StringComparison.Ordinal));
        Assert.EndsWith("\n", File.ReadAllText(trace.Path), StringComparison.Ordinal);
        // The first two fields are time and frame, which differ from run to run, so only the
        // fields from the third on are compared.
        var last = trace.Lines()[^1];
        Assert.Equal(["host", "display-lost"], last[2..]);
        trace.AssertNoFaults();
    }

    /// <summary>
    /// xdotool's search fails when no window matches, so the exception from Run is taken as the
    /// answer "not visible" and not as an error.
    /// </summary>
    private static bool Shown(Xdotool x)
    {
        try
        {
            return x.Run("search", "--onlyvisible", "--name", "^Brushwork$").Length > 0;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// The frame returned may be past the one asked for: a wait for 60 may see 63, and a caller
    /// adding 30 then waits for 93. The count guard comes first because LastFrame needs at least
    /// one line.
    /// </summary>
    private static int AtLeastFrame(TraceFile trace, int frame)
    {
        var lines = trace.WaitUntil(l => l.Count > 0 && LastFrame(l) >= frame, Patience, $"frame {frame}");
        return LastFrame(lines);
    }

    private static int LastFrame(IReadOnlyList<string[]> lines) => int.Parse(lines[^1][1], CultureInfo.InvariantCulture);

    // SIGTERM ends a run cleanly: code 143, every line complete, nothing thrown along the way.
    private static void AssertEndsCleanly(GameProcess game, TraceFile trace)
    {
        game.Signal(GameProcess.SigTerm);
        Assert.Equal(143, game.WaitForExit(Patience));
        Assert.EndsWith("\n", File.ReadAllText(trace.Path), StringComparison.Ordinal);
        trace.AssertNoFaults();
        Assert.DoesNotContain("failed", game.StandardError, StringComparison.Ordinal);
    }

    // F12 after a resize may still see the old size for a picture or two.
    private static PngImage Picture(Xdotool x, string folder, int width, int height)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            var picture = Screenshots.Take(x, folder);
            // Past the deadline the last picture is let through to the assertion below, which then
            // fails with both sizes in its message instead of looping on.
            if ((picture.Width, picture.Height) == (width, height) || DateTime.UtcNow > deadline)
            {
                Assert.Equal((width, height), (picture.Width, picture.Height));
                return picture;
            }

            Thread.Sleep(200);
        }
    }

    // The host's bar colour is (24, 26, 32).
    private static bool IsBar((byte R, byte G, byte B) c) => Math.Abs(c.R - 24) < 6 && Math.Abs(c.G - 26) < 6 && Math.Abs(c.B - 32) < 6;

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
