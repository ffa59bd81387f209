/*
 * Exercises recordings from both ends: runs of the program write them and play them back, and
 * hand-written files test how the reader refuses bad ones. A recording is plain text with a
 * version line, seed, view, optional scene options, frame-numbered input lines and a closing end
 * line with the last frame. Equality of two runs is judged by their trace files, byte for byte.
 * Program runs the command line and returns its exit code and output, and each test case works in
 * its own temporary folder.
 */
using Brushwork.Desktop.Launch;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// --record writes what a run is fed, --replay plays it back to the same trace; a file that is not a whole
/// recording, or a line that would make the replay another run, is refused before anything runs.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private const string Head = "brushwork-recording 1\nseed 0\nview 540 960\n";

    private readonly string folder = Directory.CreateTempSubdirectory("brushwork-replay-").FullName;

    [Theory]
    [InlineData("the built-in player through level 1 and into level 2", "--autoplay --start-level 1 --seconds 150 --seed 3")]
    [InlineData("the built-in player from the splash", "--autoplay --seconds 20 --seed -8")]
    [InlineData("the screens fixture by itself", "--scene screens --seconds 10")]
    public void A_headless_run_recorded_replays_headless_to_a_byte_identical_trace(string what, string run)
    {
        var (recording, recorded, replayed) = (Here("run.rec"), Here("recorded.tsv"), Here("replayed.tsv"));

        var first = Program(["--headless", .. Words(run), "--record", recording, "--trace", recorded]);
        // The replay is given none of the options of the first run; seed, scene and input all have
        // to come from the recording.
        var second = Program(["--headless", "--replay", recording, "--trace", replayed]);

        Assert.True(first.Code == 0 && second.Code == 0, $"{what}: {first.Error}{second.Error}");
        Assert.Equal(Frames(first.Output), Frames(second.Output));
        var (was, now) = (File.ReadAllBytes(recorded), File.ReadAllBytes(replayed));
        // Two nearly empty traces would also be equal, so the first must show that something
        // really happened.
        Assert.True(was.Length > 10_000, $"{what}: the recorded trace has only {was.Length} bytes");
        Assert.True(was.AsSpan().SequenceEqual(now), $"{what}: the replay's trace differs from the recorded one");
    }

    [Fact]
    public void A_headless_recording_ended_by_sigterm_is_whole_and_replays_to_the_same_trace()
    {
        var (recording, recorded, replayed) = (Here("run.rec"), Here("recorded.tsv"), Here("replayed.tsv"));
        // The time limit is far beyond what the test waits for, so only the signal can end the
        // run.
        using (var game = GameProcess.Start(display: null, "--headless", "--autoplay", "--start-level", "1", "--seconds", "1000000", "--record", recording, "--trace", recorded))
        {
            // Well into play: the built-in player has fed it, and the trace has filled its buffer a few times over.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            // Waiting on the size of the trace rather than a fixed time suits slow and fast
            // machines alike. If the deadline passes, the loop simply ends and the checks below
            // decide.
            while (!(File.Exists(recorded) && new FileInfo(recorded).Length > 100_000) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }

            game.Signal(GameProcess.SigTerm);
            // The exit code follows the shell's convention for a signal, 128 plus its number: 143
            // for SIGTERM, which is 15.
            Assert.Equal(128 + GameProcess.SigTerm, game.WaitForExit(TimeSpan.FromSeconds(30)));
        }

        // The file must close with a complete pointer line followed by an end line with a frame
        // above zero, so neither the buffered input nor the ending may be lost when the signal
        // arrives.
        Assert.Matches(@"\n\d+ pointer [^\n]+\nend [1-9]\d*\n$", File.ReadAllText(recording));
        var replay = Program(["--headless", "--replay", recording, "--trace", replayed]);
        Assert.True(replay.Code == 0, replay.Error);
        Assert.True(File.ReadAllBytes(recorded).AsSpan().SequenceEqual(File.ReadAllBytes(replayed)), "the replay's trace differs from the recorded one");
    }

    [Fact]
    public void The_header_keeps_the_seed_the_view_and_the_scenes_and_the_end_the_last_frame()
    {
        var recording = Here("run.rec");

        var run = Program(["--headless", "--autoplay", "--start-level", "2", "--seed", "11", "--size", "720x1280", "--frames", "200", "--record", recording]);

        Assert.Equal(0, run.Code);
        var text = File.ReadAllText(recording);
        // The size 720x1280 is kept as the view and the level as an option line. The prefix is
        // compared without gaps, so an --autoplay line between these would fail.
        Assert.StartsWith("brushwork-recording 1\nseed 11\nview 720 1280\noption start-level 2\n", text, StringComparison.Ordinal);
        Assert.EndsWith("\nend 200\n", text, StringComparison.Ordinal);
    }

    /// <summary>Damaged recordings, and the one line each is refused with, after "--replay FILE: ".</summary>
    public static TheoryData<string, string, string> DamagedFiles => new()
    {
        { "a trace, not a recording", "0.000\t0\tscene\t0\n", "line 1: not a recording: it does not begin with 'brushwork-recording'" },
        { "a later version", "brushwork-recording 7\n", "line 1: unknown version 7; this build plays version 1" },
        { "cut short", Head + "12 pointer 270 700 down\n", "line 5: the end line is missing: the recording stops short" },
        { "frames going backwards", Head + "12 pointer 270 700 down\n11 pointer 270 700 up\nend 20\n", "line 5: the frames go backwards: 11 after 12" },
        { "a malformed line", Head + "12 pointer 270 seven down\nend 20\n", "line 4: a pointer line wants <frame> pointer <x> <y> down|up [<key x> <key y>], not '270 seven down'" },
        { "an option no recording keeps", Head + "option autoplay yes\nend 20\n", "line 4: 'autoplay' is not an option a recording keeps (start-level, scene)" },
        { "a level this build has not", Head + "option start-level 99\nend 20\n", "line 4: start-level wants a level from 1 to" },
        { "a scene this build has not", Head + "option scene garden\nend 20\n", "line 4: scene knows 'sandbox', 'faults', 'screens' and 'stress', not 'garden'" },
        { "a level and a scene", Head + "option scene sandbox\noption start-level 1\nend 20\n", "line 5: start-level and scene cannot be used together" },
        { "an action the menu has not", Head + "3 host pause\n9 host quit\nend 20\n", "line 5: 'quit' is not an action of the window's menu" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_recording_is_refused_with_exit_2_and_one_line_that_says_where(string what, string text, string says)
    {
        var recording = Here("damaged.rec");
        File.WriteAllText(recording, text);

        // A trace is asked for only to show, at the end, that the recording is read and refused
        // before the trace file is opened.
        var run = Program(["--headless", "--replay", recording, "--trace", Here("trace.tsv")]);

        Assert.True(run.Code == 2, what);
        Assert.Equal("", run.Output);
        // A damaged file gets its one line without the usage text, since the command line itself
        // was right.
        var line = Assert.Single(run.Error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Brushwork: --replay {recording}: {says}", line, StringComparison.Ordinal);
        Assert.False(File.Exists(Here("trace.tsv")), $"{what}: a refused replay wrote its trace");
    }

    [Theory]
    [InlineData("missing.rec")]
    [InlineData("")]
    public void A_recording_that_cannot_be_read_is_refused_in_one_line(string name)
    {
        var path = Here(name);

        var run = Program(["--headless", "--replay", path]);

        Assert.Equal(2, run.Code);
        var line = Assert.Single(run.Error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Brushwork: --replay {path}: cannot be read: ", line, StringComparison.Ordinal);
    }

    /// <summary>Lines with a replay that would make it another run, and a piece of the usage error each gives.</summary>
    public static TheoryData<string, string> Contradicting => new()
    {
        { "--autoplay", "--autoplay would play over the recording; leave it out of --replay" },
        { "--record again.rec", "--record and --replay cannot be used together" },
        { "--seed 4", "--seed 4 contradicts the recording, made with seed 3" },
        { "--start-level 1", "--start-level 1 contradicts the recording, which starts at level 2" },
        { "--scene sandbox", "--scene sandbox contradicts the recording, which plays the game" },
        { "--frames 60 --screenshot shot.png --at 2", "--at 2 is after the run stops (--frames 60 is 1 s)" },
        { "--screenshot shot.png --at 5", "--at 5 is after the recording ends (frame 120, 2 s)" },
        { "--trace REPLAYED", "--trace and --replay name the same file" },
    };

    [Theory]
    [MemberData(nameof(Contradicting))]
    public void A_line_that_says_otherwise_than_the_recording_is_a_usage_error(string line, string says)
    {
        var recording = Here("level2.rec");
        // This recording fixes seed 3, level 2 and 120 frames, two seconds, and the expected
        // messages quote those values.
        File.WriteAllText(recording, "brushwork-recording 1\nseed 3\nview 540 960\noption start-level 2\nend 120\n");

        // REPLAYED becomes the recording's own path, which makes the trace and the replay name one
        // file. No --headless is given in most rows, yet the refusal comes as code 2, ahead of any
        // need for a display.
        var run = Program([.. Words(line.Replace("REPLAYED", recording, StringComparison.Ordinal)), "--replay", recording]);

        Assert.Equal(2, run.Code);
        Assert.Contains(says, run.Error.Split(Environment.NewLine)[0], StringComparison.Ordinal);
        // Here the mistake is in the command line, so the full usage follows the message, unlike
        // the refusal of a damaged file.
        Assert.EndsWith(CommandLine.Usage, run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Options that repeat the recording's values are accepted, and so are a different size and
    /// settings of sound or quality. Plan.Frames is the smaller of --frames and the recorded end:
    /// 500 gives 120 and 45 gives 45. Limits given by --seconds or --levels leave it at 120.
    /// </summary>
    [Theory]
    [InlineData("", 120)]
    [InlineData("--seed 3 --start-level 2 --size 1080x1920 --mute --fullscreen --quality low", 120)]
    [InlineData("--headless --trace - --frames 500", 120)]
    [InlineData("--frames 45", 45)]
    [InlineData("--seconds 1", 120)]
    [InlineData("--headless --levels 1", 120)]
    public void A_replay_takes_the_recording_s_seed_and_scenes_and_ends_with_it(string line, int frames)
    {
        var recording = Here("level2.rec");
        File.WriteAllText(recording, "brushwork-recording 1\nseed 3\nview 540 960\noption start-level 2\nend 120\n");

        var options = CommandLine.Parse([.. Words(line), "--replay", recording]);

        Assert.Equal((3, 2, (int?)frames), (options.Seed, options.StartLevel, options.Plan.Frames));
        Assert.NotNull(options.Replay);
    }

    [Fact]
    public void A_recording_and_the_trace_may_not_be_one_file()
    {
        var path = Here("both.tsv");

        // Both options would write to the same file, so the clash is refused even though the path
        // is usable for either one alone.
        var run = Program(["--headless", "--record", path, "--trace", path]);

        Assert.Equal(2, run.Code);
        Assert.StartsWith($"Brushwork: --record and --trace name the same file, '{path}'", run.Error, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (int Code, string Output, string Error) Program(string[] args) => CommandLineTests.Run(args);

    /// <summary>
    /// Picks the frames= word out of the summary line. Single throws when it is absent or appears
    /// twice, so a changed summary fails the test instead of comparing nothing.
    /// </summary>
    private static string Frames(string summary) => summary.Split(' ').Single(f => f.StartsWith("frames=", StringComparison.Ordinal));

    /// <summary>
    /// Splits on spaces with no quoting, so an argument that contains a space cannot be written in
    /// a table row. An empty line gives no arguments at all.
    /// </summary>
    private static string[] Words(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private string Here(string name) => Path.Combine(folder, name);
}
