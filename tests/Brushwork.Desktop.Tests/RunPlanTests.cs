/*
 * Plays whole headless runs inside the test process and checks the frame each one ends in and the
 * text it leaves behind. A test parses a command line into options and hands them to the Run
 * helper, which calls HeadlessGame with string writers for both output streams and a clock that
 * moves only when read. The exit code and the two captured texts come back for the assertions.
 * Tests that need levels completed at known frames pass in a world of their own, where
 * LevelFinisher counts them, and read the frame from that world afterwards.
 */
using System.Globalization;
using Brushwork.Desktop.Launch;
using Brushwork.Engine.Core;
using Brushwork.Game.Frame;

namespace Brushwork.Desktop.Tests;

/// <summary>When a headless run ends, and the line it ends with: the first stop reached wins, and only a run with no stop gets 10 s.</summary>
public class RunPlanTests
{
    /// <summary>
    /// Groups 1 to 3 capture levels, frames and game seconds for the tests to compare. Wall seconds
    /// are matched for their form only, since they depend on how often the clock is read.
    /// </summary>
    private const string Summary = @"^levels=(\d+) frames=(\d+) game_seconds=(\d+\.\d{3}) wall_seconds=\d+\.\d{3}$";

    /// <summary>
    /// Seconds turn into frames at 60 a second: 1.5 s is 90 frames and 0.25 s is 15. With both
    /// stops on the line the smaller one ends the run, so 90 frames against 1 s gives 60, and 30
    /// frames against 1 s gives 30.
    /// </summary>
    [Theory]
    [InlineData("--headless", 600)]
    [InlineData("--headless --frames 90", 90)]
    [InlineData("--headless --seconds 1.5", 90)]
    [InlineData("--headless --frames 90 --seconds 1", 60)]
    [InlineData("--headless --frames 30 --seconds 1", 30)]
    [InlineData("--headless --levels 1 --frames 120", 120)]
    [InlineData("--headless --levels 1 --seconds 0.5", 30)]
    [InlineData("--headless --start-level 2 --seconds 0.25", 15)]
    public void The_game_stops_at_the_first_stop_reached_and_says_where_it_stopped(string line, int frames)
    {
        var run = Run(CommandLine.Parse(line.Split(' ')));

        Assert.Equal(0, run.Code);
        Assert.Equal("", run.Error);
        // Single also fails on a second line, so the summary has to be all that the run prints.
        var summary = Assert.Single(run.Output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        var fields = System.Text.RegularExpressions.Regex.Match(summary, Summary).Groups;
        Assert.True(fields[0].Success, summary);
        // The game time must follow from the frame count, 90 frames giving "1.500". Levels are 0
        // even in the cases with --levels 1, because those runs end before any level is completed.
        Assert.Equal(("0", $"{frames}", (frames / 60.0).ToString("0.000", CultureInfo.InvariantCulture)), (fields[1].Value, fields[2].Value, fields[3].Value));
    }

    /// <summary>
    /// In the second case 20 s would be 1200 frames, so the level at frame 700 comes first. In the
    /// third the frame stop at 650 comes before any level is done, and in the last only two of
    /// three levels are done when frame 1000 ends the run.
    /// </summary>
    [Theory]
    [InlineData("--levels 2", 900, 2)]
    [InlineData("--levels 1 --seconds 20", 700, 1)]
    [InlineData("--levels 1 --frames 650", 650, 0)]
    [InlineData("--levels 3 --frames 1000", 1000, 2)]
    public void A_levels_stop_ends_in_the_frame_the_last_level_is_completed_and_brings_no_time_limit(string stops, int frames, int levels)
    {
        // Levels completed at frames 700 and 900, both later than a plain headless run's 10 s. The finisher plays
        // here, so the line's --autoplay, without which a headless --levels run needs a bound, is taken off again.
        var options = CommandLine.Parse(["--headless", "--autoplay", .. stops.Split(' ')]) with { Autoplay = false };
        var world = new World(new SceneDefinition("Levels", w =>
        {
            var managers = new Entity(w, "Managers");
            managers.Add<GameManager>();
            managers.Add<LevelFinisher>();
        }));

        // The same world object is handed in and kept here, so its frame counter can be read once
        // the run is over.
        var run = Run(options, world);

        Assert.Equal(0, run.Code);
        Assert.Equal(frames, world.Time.Frame);
        Assert.StartsWith($"levels={levels} frames={frames} ", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_trace_on_standard_output_the_summary_goes_to_standard_error()
    {
        var run = Run(CommandLine.Parse(["--headless", "--frames", "130", "--trace", "-"]));

        var trace = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // On an array, Contains looks for a whole entry equal to this text, not for a part of a
        // line.
        Assert.Contains("0.000\t0\tscene\t0", trace);
        Assert.All(trace, l => Assert.Matches(@"^\d+\.\d{3}\t\d+\t\S", l));
        Assert.Matches(Summary, run.Error.TrimEnd());
        // 130 frames at 60 a second are 2.1667 s, which the summary rounds to 2.167.
        Assert.StartsWith("levels=0 frames=130 game_seconds=2.167 ", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_long_run_shows_its_progress_on_a_terminal_and_clears_it_before_the_summary()
    {
        // Each look at the clock is a twentieth of a second later: 6000 frames look about 90 times, so the run "takes" 4.7 s.
        var run = Run(CommandLine.Parse(["--headless", "--seconds", "100"]), terminal: true);

        // Each progress text is written over the last one after a carriage return. Cutting at the
        // returns, trimming the padding and dropping what is then blank leaves just the texts a
        // player would have seen.
        var shown = run.Error.Split('\r', StringSplitOptions.RemoveEmptyEntries).Select(s => s.TrimEnd()).Where(s => s.Length > 0).ToArray();
        Assert.NotEmpty(shown);
        Assert.All(shown, s => Assert.Matches(@"^Brushwork: 0 levels done, \d+\.\d s of game time, \d+x real time$", s));
        Assert.EndsWith("\r", run.Error, StringComparison.Ordinal);
        // The text ends in a carriage return, so the last piece of the split is empty and the one
        // before it is the last thing written. That piece must be blanks, which wipe the progress
        // line.
        Assert.Equal("", run.Error.Split('\r')[^2].Trim());
        Assert.Matches(Summary, run.Output.TrimEnd());
    }

    [Fact]
    public void Where_standard_error_is_no_terminal_a_long_run_shows_no_progress()
    {
        var run = Run(CommandLine.Parse(["--headless", "--seconds", "100"]), terminal: false);

        Assert.Equal("", run.Error);
        Assert.Matches(Summary, run.Output.TrimEnd());
    }

    [Fact]
    public void The_built_in_player_plays_a_headless_run_to_its_stop_without_a_fault()
    {
        using var trace = Support.TraceFile.Temporary("autoplay");

        // The trace goes to a path here, not to "-", so standard output is left to the summary.
        var run = Run(CommandLine.Parse(["--headless", "--autoplay", "--seed", "3", "--start-level", "1", "--frames", "240", "--trace", trace.Path]));

        Assert.Equal(0, run.Code);
        Assert.StartsWith("levels=0 frames=240 ", run.Output, StringComparison.Ordinal);
        Assert.Empty(trace.Faults());
    }

    /// <summary>
    /// Fresh writers and a fresh clock for each call keep runs from seeing each other's text or
    /// time. Without a world the overload that takes none is called. The terminal flag tells the
    /// console whether standard error counts as a terminal, which decides if progress is shown.
    /// </summary>
    private static (int Code, string Output, string Error) Run(LaunchOptions options, World? world = null, bool terminal = false)
    {
        var output = new StringWriter(CultureInfo.InvariantCulture);
        var error = new StringWriter(CultureInfo.InvariantCulture);
        var console = new HeadlessConsole(output, error, terminal, new SteppingClock(TimeSpan.FromSeconds(0.05)));
        var code = world is null ? HeadlessGame.Run(options, console: console) : HeadlessGame.Run(options, world, console: console);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>Completes a level of the session at frames 700 and 900.</summary>
    private sealed class LevelFinisher : Component
    {
        protected override void Frame()
        {
            // The numbers are the world's own frame count, so a run stopped by a level has to end
            // with Time.Frame at exactly 700 or 900.
            if (World.Time.Frame is 700 or 900)
            {
                GameManager.CountCompletedLevel();
            }
        }
    }

    /// <summary>Real time that moves on by a fixed step each time it is read.</summary>
    private sealed class SteppingClock(TimeSpan step) : TimeProvider
    {
        private long ticks;

        /// <summary>
        /// Must match the unit GetTimestamp counts in. A step of 0.05 s adds 500,000 ticks, and
        /// 500,000 divided by 10,000,000 a second gives 0.05 s back.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        /// <summary>
        /// Adds first and returns the new value, so the first reading is already one step, and two
        /// readings in a row are never equal for a step above zero.
        /// </summary>
        public override long GetTimestamp() => ticks += step.Ticks;
    }
}
