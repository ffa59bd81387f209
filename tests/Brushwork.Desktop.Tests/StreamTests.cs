/*
 * Starts the game as a real process, ends it by a signal or a frame limit, and checks which text
 * landed on which stream. The trace goes either to standard output, where nothing else may mix in,
 * or to a file that can be read while the game runs. The tests with a signal share a pattern: wait
 * for proof that the run is under way, signal, check the exit code, then read the complete output.
 * Two helpers hold the shared rules, one for the form of a trace line and one for the last line of
 * a clean end.
 */
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>What the game writes where: the trace, screenshots, standard output and error.</summary>
[Collection(WindowTests.Collection)]
public class StreamTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [WindowFact(needsXdotool: true)]
    public void F12_saves_one_new_file_per_press_and_the_trace_on_standard_output_stays_clean()
    {
        var display = Display.Require();
        var folder = Directory.CreateTempSubdirectory("brushwork-f12-").FullName;
        try
        {
            // Declared outside the using block because it is checked after the game has been
            // disposed.
            string output;
            using (var game = GameProcess.Start(new GameStart(display, ["--start-level", "1", "--seconds", "120", "--trace", "-", "--mute"]) { WorkingDirectory = folder }))
            {
                var keys = new Xdotool(display);
                keys.WaitForWindow("Brushwork");
                Screenshots.Take(keys, folder);
                Screenshots.Take(keys, folder);
                game.Signal(GameProcess.SigTerm);
                // A run ended by a signal exits with 128 plus its number, as shells report it: 143
                // for SIGTERM, 130 for SIGINT, 129 for SIGHUP.
                Assert.Equal(128 + GameProcess.SigTerm, game.WaitForExit(Patience));
                // Taken after the exit, so that the last lines are included.
                output = game.StandardOutput;
            }

            var files = Directory.GetFiles(folder).Select(Path.GetFileName).ToArray();
            Assert.Equal(2, files.Length);
            // The optional number before the extension allows two presses with the same time stamp
            // to get different names.
            Assert.All(files, f => Assert.Matches(@"^brushwork-\d{8}-\d{6}-\d{3}(-\d+)?\.png$", f));
            AssertIsTrace(output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact(needsXdotool: true)]
    public void F12_where_nothing_can_be_written_says_so_on_standard_error_only()
    {
        var display = Display.Require();

        // Not even root may create files here.
        using var game = GameProcess.Start(new GameStart(display, ["--start-level", "1", "--seconds", "120", "--trace", "-", "--mute"]) { WorkingDirectory = "/proc" });
        var keys = new Xdotool(display);
        keys.WaitForWindow("Brushwork");
        keys.Press("F12");
        var deadline = DateTime.UtcNow + Patience;
        // Leaves the loop without failing when the deadline passes; the assertion on standard
        // error below then fails and shows what was written instead.
        while (!game.StandardError.Contains("could not save a screenshot", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }

        game.Signal(GameProcess.SigTerm);
        game.WaitForExit(Patience);
        Assert.Contains("Brushwork: could not save a screenshot in /proc", game.StandardError, StringComparison.Ordinal);
        AssertIsTrace(game.StandardOutput);
    }

    [WindowTheory]
    [InlineData(GameProcess.SigInt)]
    [InlineData(GameProcess.SigTerm)]
    [InlineData(GameProcess.SigHup)]
    public void The_window_flushes_the_trace_while_it_runs_and_when_a_signal_ends_it(int signal)
    {
        using var trace = TraceFile.Temporary("signal");
        using var game = GameProcess.Start(Display.Require(), "--start-level", "1", "--seconds", "120", "--trace", trace.Path, "--mute");

        // Seeing the scene line before the signal is sent proves that the trace is flushed during
        // the run and not just at its end.
        trace.WaitUntil(l => l.Any(f => f[2] == "scene" && f[3] == "1"), Patience, "level 1 while the game runs");
        game.Signal(signal);

        Assert.Equal(128 + signal, game.WaitForExit(Patience));
        var text = File.ReadAllText(trace.Path);
        // A final line break shows that the last line was not cut off in the middle.
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        AssertIsTrace(text);
        AssertEndsWithTheQuit(trace);
    }

    [Theory]
    [InlineData(GameProcess.SigTerm)]
    [InlineData(GameProcess.SigHup)]
    public void A_headless_run_ended_by_a_signal_leaves_a_complete_trace_and_its_summary(int signal)
    {
        using var trace = TraceFile.Temporary("headless-signal");
        // A million seconds of play, so the run cannot reach its own end before the signal
        // arrives.
        using var game = GameProcess.Start(display: null, "--headless", "--start-level", "1", "--seconds", "1000000", "--trace", trace.Path);

        // The file exists once the run has set itself up to be interrupted; level 1 in it shows the run under way.
        trace.WaitUntil(l => l.Any(f => f[2] == "scene" && f[3] == "1"), Patience, "level 1 while the game runs");
        game.Signal(signal);

        Assert.Equal(128 + signal, game.WaitForExit(Patience));
        var text = File.ReadAllText(trace.Path);
        Assert.Contains("\tscene\t1\n", text, StringComparison.Ordinal);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        AssertEndsWithTheQuit(trace);
        // Ties the summary to the trace: the frame count printed must equal the frame field of the
        // last trace line. If the summary is missing, the group is empty and the comparison fails.
        var frames = System.Text.RegularExpressions.Regex.Match(game.StandardOutput, @"^levels=0 frames=(\d+) ").Groups[1].Value;
        Assert.Equal(frames, trace.Lines()[^1][1]);
    }

    /// <summary>A run that ended cleanly wrote its last frame and then its quit, which stops the music.</summary>
    internal static void AssertEndsWithTheQuit(TraceFile trace) => Assert.Equal(["audio", "musicClip", "stop"], trace.Lines()[^1][2..]);

    [WindowTheory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Without_a_sound_device_the_game_says_so_once_through_its_diagnostics_unless_muted(bool mute, int warnings)
    {
        var display = Display.Require();
        using var trace = TraceFile.Temporary("sound");
        var config = Path.Combine(Path.GetTempPath(), $"brushwork-no-sound-{Guid.NewGuid():N}.conf");
        File.WriteAllText(config, "");
        try
        {
            // The spread adds --mute or nothing, so both rows run with otherwise equal arguments.
            string[] args = ["--start-level", "1", "--frames", "30", "--trace", trace.Path, .. mute ? new[] { "--mute" } : []];

            // An ALSA without devices, and no sound server to fall back on.
            var start = new GameStart(display, args)
            {
                Environment = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config, ["PULSE_SERVER"] = "unix:/nonexistent" },
            };
            using var game = GameProcess.Start(start);

            // Written as a condition with a message so that a failure shows the game's standard
            // error and not merely the wrong exit code.
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, game.StandardError);
            // Standard error and the trace are counted separately: unmuted, each must carry the
            // warning exactly once.
            Assert.Equal(warnings, CountOf(game.StandardError.Split('\n'), "no sound device"));
            Assert.Equal(warnings, trace.Events("diag").Count(f => f[3].Contains("no sound device", StringComparison.Ordinal)));
        }
        finally
        {
            File.Delete(config);
        }
    }

    private static int CountOf(IEnumerable<string> lines, string text) => lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Requires of each line a number with three decimals, a tab, a whole number, a tab and some
    /// text, as in "0.016", "1", "scene". A warning that strayed into the output fails the pattern.
    /// Empty entries are dropped because the final line break would leave one.
    /// </summary>
    private static void AssertIsTrace(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Matches(@"^\d+\.\d{3}\t\d+\t\S", l));
    }
}
