/*
 * Starts the game on the display shared by the window tests and reads what it leaves behind: trace
 * lines, standard output, standard error and the exit code. The run plan and the frame timing are
 * tested with runs that stop by themselves. The takeover test instead sends keys to a long run and
 * ends it with SIGTERM, so there the order of key presses and checks matters.
 */
using System.Globalization;
using Brushwork.Desktop.Sandbox;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>The window follows the same run plan as a headless run, times its drawing on request, and lets a person take over from the built-in player.</summary>
[Collection(WindowTests.Collection)]
public class WindowRunTests
{
    /// <summary>
    /// Applies to each wait on its own; the takeover test uses it once for the handover and again
    /// for the exit.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Seconds count as 60 frames each, so 1.5 seconds is frame 90. With both stops given the
    /// nearer one wins, whatever their order: 90 frames against 1 second ends at 60, and 2 seconds
    /// against 30 frames ends at 30.
    /// </summary>
    [WindowTheory]
    [InlineData("--frames 90", 90)]
    [InlineData("--seconds 1.5", 90)]
    [InlineData("--frames 90 --seconds 1", 60)]
    [InlineData("--seconds 2 --frames 30", 30)]
    public void The_window_stops_at_the_first_stop_reached(string stops, int lastFrame)
    {
        // The fault fixture's steady part logs a routine step every 30 frames, so the last one shows where the run stopped.
        using var trace = TraceFile.Temporary("window-plan");
        using var game = GameProcess.Start(Display.Require(), ["--scene", "faults", "--mute", "--trace", trace.Path, .. stops.Split(' ')]);

        Assert.True(game.WaitForExit(Patience) == 0, game.StandardError);
        // Field 3 is the logged message, and the number after its last space is the frame of the
        // routine step. The expected stops are multiples of 30, so a step falls exactly on the
        // last frame.
        var routines = trace.Events("log")
            .Where(f => f[3].StartsWith($"{FaultScene.Prefix}routine ", StringComparison.Ordinal))
            .Select(f => int.Parse(f[3][(f[3].LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture))
            .ToList();
        Assert.Equal(lastFrame, routines.Max());
        Assert.Equal(lastFrame, int.Parse(trace.Lines()[^1][1], CultureInfo.InvariantCulture));
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Measuring_frames_prints_one_line_of_drawing_times_and_draw_calls(bool traceOnStandardOutput)
    {
        using var trace = TraceFile.Temporary("measure");
        // A dash sends the trace to standard output. The timing line is then looked for on
        // standard error, so that the trace stays readable by line.
        using var game = GameProcess.Start(Display.Require(), "--start-level", "1", "--measure-frames", "30", "--mute", "--trace", traceOnStandardOutput ? "-" : trace.Path);

        Assert.True(game.WaitForExit(Patience) == 0, game.StandardError);
        var output = game.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = traceOnStandardOutput
            ? Assert.Single(game.StandardError.Split('\n'), l => l.StartsWith("draw_ms ", StringComparison.Ordinal))
            : Assert.Single(output);
        if (traceOnStandardOutput)
        {
            // A trace line opens with seconds to three decimals, a tab, the frame, a tab and the
            // kind of event. A stray timing line here would break the pattern.
            Assert.All(output, l => Assert.Matches(@"^\d+\.\d{3}\t\d+\t\S", l));
        }

        // Groups 1 to 3 are the median, the 99th percentile and the draw calls. The step time has
        // to be present and well formed, but its value is not judged.
        var match = System.Text.RegularExpressions.Regex.Match(line, @"^draw_ms median=(\d+\.\d{3}) p99=(\d+\.\d{3}) draw_calls=(\d+\.\d) step_us median=(\d+\.\d{2})$");
        Assert.True(match.Success, line);
        var median = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        var p99 = double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        // 0.001 is the smallest value above zero that three decimals can show, so a timer that
        // measured nothing fails. The upper bound keeps the median from exceeding the 99th
        // percentile.
        Assert.InRange(median, 0.001, p99);

        // Level 1 draws its walls, tiles, stations and screen UI: far more than the bars around the view.
        Assert.True(double.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture) > 20, line);
    }

    [WindowFact(needsXdotool: true)]
    public void A_key_of_the_person_ends_the_built_in_player_but_full_screen_screenshot_and_mute_do_not()
    {
        const string Handover = "the built-in player has stopped";
        var display = Display.Require();
        var folder = Directory.CreateTempSubdirectory("brushwork-autoplay-").FullName;
        try
        {
            // The limit of 120 seconds is longer than the 90 second wait for the handover, so a
            // missing message is not simply cut off by the run's own stop.
            using var game = GameProcess.Start(new GameStart(display, ["--autoplay", "--start-level", "1", "--seconds", "120", "--mute"]) { WorkingDirectory = folder });
            var keys = new Xdotool(display);
            keys.WaitForWindow("Brushwork");

            // M first: the screenshot's picture comes after it, so by then M has been seen.
            keys.Press("m");
            Screenshots.Take(keys, folder);
            Assert.DoesNotContain(Handover, game.StandardError, StringComparison.Ordinal);

            keys.Press("w");
            var deadline = DateTime.UtcNow + Patience;
            // The loop only gives the message time to arrive. Running out of time fails nothing
            // here; the count at the end does.
            while (!game.StandardError.Contains(Handover, StringComparison.Ordinal) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(50);
            }

            // A second movement key after the handover must not repeat the message, hence the
            // count of exactly one below.
            keys.Press("d");
            game.Signal(GameProcess.SigTerm);
            Assert.Equal(128 + GameProcess.SigTerm, game.WaitForExit(Patience));
            Assert.Equal(1, game.StandardError.Split('\n').Count(l => l.Contains(Handover, StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
