/*
 * Pins the command line at two depths. Refusals, help and version go through Program.Run with
 * string writers in place of the console, so exit code, output and error text are checked
 * together; accepted lines go only to CommandLine.Parse, so no game starts for them. The tables
 * Refused, Accepted and ValueOptions feed the theories, one test per row, and Words turns a row
 * into arguments. Texts and ranges are checked against CommandLine.Usage and LaunchOptions as well
 * as against literals, so a changed limit, message or default usually has to be changed here too.
 */
using System.Globalization;
using Brushwork.Desktop.Graphics;
using Brushwork.Desktop.Launch;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Levels;

namespace Brushwork.Desktop.Tests;

/// <summary>What the command line takes, what it refuses and how it says so, run in-process through the program's entry.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The highest number --start-level takes. Scene 0 is not a level, hence the 1 taken off: with
    /// four scenes, 3 is accepted and 4 refused. Both tables use this value, so their edge rows
    /// move along when a scene is added.
    /// </summary>
    private static readonly int BuildLevels = GameScenes.All.Count - 1;

    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so every row
    /// starts with an empty folder of its own. The check that a refused line leaves nothing behind
    /// depends on that.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brushwork-cli-").FullName;

    /// <summary>Each refused line, and a piece of the one line that says why.</summary>
    public static TheoryData<string, string> Refused => new()
    {
        // Missing values (an option last on the line: see Options_that_take_a_value_refuse_to_end_the_line).
        { "--seconds=", "--seconds needs a value" },
        { "--levels=", "--levels needs a value" },
        { "--size= --mute", "--size needs a value" },
        { "--quality=", "--quality needs a value" },
        { "--frames --headless", "--frames needs a value" },
        { "--seed --frames 5", "--seed needs a value" },
        { "--screenshot -h", "--screenshot needs a value" },
        { "--screenshot shot.png --at", "--at needs a value" },

        // Negative.
        { "--seconds -1", "--seconds wants a number of seconds > 0 up to 1000000, not '-1'" },
        { "--frames -1", "--frames wants a whole number from 1 to 60000000, not '-1'" },
        { "--levels -2", "--levels wants a whole number ≥ 1, not '-2'" },
        { "--start-level -1", "--start-level wants a level from 1 to" },
        { "--measure-frames -5", "--measure-frames wants a whole number from 1 to" },
        { "--size -540x960", "--size wants WxH in pixels, at least 90x160, not '-540x960'" },
        { "--size 540x-960", "--size wants WxH in pixels, at least 90x160, not '540x-960'" },
        { "--seconds -0.5", "--seconds wants a number of seconds > 0 up to 1000000, not '-0.5'" },
        { "--seconds -0", "--seconds wants a number of seconds > 0 up to 1000000, not '-0'" },
        { "--screenshot shot.png --at -1", "--at wants a number of seconds ≥ 0, not '-1'" },
        { "--screenshot shot.png --at -0.001", "--at wants a number of seconds ≥ 0, not '-0.001'" },

        // Zero where it makes no sense.
        { "--seconds 0", "--seconds wants a number of seconds > 0 up to 1000000, not '0'" },
        { "--frames 0", "--frames wants a whole number from 1 to 60000000, not '0'" },
        { "--levels 0", "--levels wants a whole number ≥ 1, not '0'" },
        { "--start-level 0", "--start-level wants a level from 1 to" },
        { "--measure-frames 0", "--measure-frames wants a whole number from 1 to" },
        { "--size 0x0", "--size wants WxH" },

        // Too large.
        { "--frames 99999999999", "--frames wants a whole number from 1 to 60000000, not '99999999999'" },
        { "--levels 3000000000", "--levels wants a whole number ≥ 1" },
        { "--seconds 1e999", "--seconds wants a number of seconds > 0 up to 1000000, not '1e999'" },
        { "--seed 99999999999", "--seed wants a whole number, not '99999999999'" },
        { "--measure-frames 100001", "--measure-frames wants a whole number from 1 to 100000" },
        { "--size 20000x20000", "--size wants WxH" },
        { "--size 89x160", "at least 90x160" },
        { "--size 90x159", "at least 90x160" },
        { "--size 16385x16384", "--size wants WxH" },
        { "--size 16384x16385", "--size wants WxH" },
        { "--size 99999999999x960", "--size wants WxH" },
        { "--frames 2147483648", "--frames wants a whole number from 1 to 60000000, not '2147483648'" },
        { "--levels 2147483648", "--levels wants a whole number ≥ 1, not '2147483648'" },
        { $"--start-level {BuildLevels + 1}", $"--start-level wants a level from 1 to {BuildLevels}, not '{BuildLevels + 1}'" },
        { "--start-level 99999999999", "--start-level wants a level from 1 to" },
        { "--seed -99999999999", "--seed wants a whole number, not '-99999999999'" },
        { "--seed 2147483648", "--seed wants a whole number, not '2147483648'" },
        { "--measure-frames 99999999999", "--measure-frames wants a whole number from 1 to 100000" },
        { "--seconds 1e309", "--seconds wants a number of seconds > 0 up to 1000000, not '1e309'" },
        { "--seconds 1e308", "--seconds wants a number of seconds > 0 up to 1000000, not '1e308'" },
        { "--seconds 1000000.001", "--seconds wants a number of seconds > 0 up to 1000000, not '1000000.001'" },
        { "--frames 60000001", "--frames wants a whole number from 1 to 60000000, not '60000001'" },
        { "--frames 2147483647", "--frames wants a whole number from 1 to 60000000, not '2147483647'" },
        { "--screenshot shot.png --at 1e999", "--at wants a number of seconds ≥ 0, not '1e999'" },

        // Not numbers, or not what the option knows.
        { "--seconds soon", "--seconds wants a number of seconds > 0 up to 1000000, not 'soon'" },
        { "--seconds NaN", "--seconds wants a number of seconds > 0 up to 1000000, not 'NaN'" },
        { "--frames 1.5", "--frames wants a whole number from 1 to 60000000, not '1.5'" },
        { "--frames ten", "--frames wants a whole number from 1 to 60000000, not 'ten'" },
        { "--levels x", "--levels wants a whole number ≥ 1, not 'x'" },
        { "--seed abc", "--seed wants a whole number, not 'abc'" },
        { "--size 540", "--size wants WxH" },
        { "--size bigxsmall", "--size wants WxH" },
        { "--scene nope", "--scene knows 'sandbox', 'faults', 'screens' and 'stress', not 'nope'" },
        { "--scene Sandbox", "--scene knows 'sandbox', 'faults', 'screens' and 'stress', not 'Sandbox'" },
        { "--seconds Infinity", "--seconds wants a number of seconds > 0 up to 1000000, not 'Infinity'" },
        { "--seconds 1,5", "--seconds wants a number of seconds > 0 up to 1000000, not '1,5'" },
        { "--frames 1e3", "--frames wants a whole number from 1 to 60000000, not '1e3'" },
        { "--frames 0x10", "--frames wants a whole number from 1 to 60000000, not '0x10'" },
        { "--levels 2.0", "--levels wants a whole number ≥ 1, not '2.0'" },
        { "--start-level one", "--start-level wants a level from 1 to" },
        { "--start-level 1.5", "--start-level wants a level from 1 to" },
        { "--seed 1.5", "--seed wants a whole number, not '1.5'" },
        { "--measure-frames many", "--measure-frames wants a whole number from 1 to 100000, not 'many'" },
        { "--size 540x960x2", "--size wants WxH" },
        { "--size 540x", "--size wants WxH" },
        { "--size x960", "--size wants WxH" },
        { "--size 540*960", "--size wants WxH" },
        { "--size +540x960", "--size wants WxH" },
        { "--size 540.5x960", "--size wants WxH" },
        { "--screenshot shot.png --at soon", "--at wants a number of seconds ≥ 0, not 'soon'" },
        { "--screenshot shot.png --at NaN", "--at wants a number of seconds ≥ 0, not 'NaN'" },
        { "--screenshot shot.png --at Infinity", "--at wants a number of seconds ≥ 0, not 'Infinity'" },
        { "--quality medium", "--quality knows 'low' and 'high', not 'medium'" },
        { "--quality LOW", "--quality knows 'low' and 'high', not 'LOW'" },

        // Unknown, repeated, or not together.
        { "--bogus", "unknown option '--bogus'" },
        { "--Headless", "unknown option '--Headless'" },
        { "extra", "unexpected 'extra'" },
        { "--mute false", "unexpected 'false'" },
        { "--headless --headless", "--headless is given twice" },
        { "--seconds 1 --seconds=2", "--seconds is given twice" },
        { "--seed 1 --frames 5 --seed 1", "--seed is given twice" },
        { "--at 1", "--at goes with --screenshot FILE" },
        { "--headless --measure-frames 5", "--measure-frames needs the window" },
        { "--headless --quality high", "--quality is how the window draws; leave out --headless" },
        { "--quality low --quality high", "--quality is given twice" },
        { "--scene sandbox --start-level 1", "--scene and --start-level cannot be used together" },
        { "--scene faults --autoplay", "--autoplay plays the game" },
        { "--scene sandbox --headless --levels 1", "--levels counts the game's levels; a --scene fixture has none" },
        { "--scene screens --autoplay", "--autoplay plays the game or --scene stress, not a --scene fixture" },

        // A headless run nobody plays never completes a level: it needs a time or frame bound.
        { "--headless --levels 1", "--levels in a headless run needs --autoplay (nobody plays it) or a --seconds or --frames bound" },
        { "--headless --levels 3 --start-level 2", "--levels in a headless run needs --autoplay" },
        { "--headless --scene stress --levels 1", "--levels counts the game's levels; a --scene fixture has none" },
    };

    /// <summary>Lines the game takes: the edges of each range.</summary>
    public static TheoryData<string> Accepted => new()
    {
        "--seconds 0.001",
        "--seconds 1e6",
        "--seconds 1000000",
        "--frames 60000000",
        "--headless --levels 1 --frames 600",
        "--headless --levels 1 --seconds 20",
        "--headless --autoplay --levels 1",
        "--levels 1",
        "--frames 1",
        "--start-level 1",
        $"--start-level {BuildLevels}",
        "--size 90x160",
        "--size 16384x16384",
        "--seed -5",
        "--seed 2147483647",
        "--measure-frames 1",
        "--measure-frames 100000",
        "--seed -2147483648",
        "--seed 0",
        "--frames +5",
        "--levels 2147483647",
        "--size 16384x160",
        "--size 90x16384",
        "--size 540X960",
        "--screenshot shot.png --at 0",
        "--scene sandbox",
        "--scene faults",
        "--scene stress --autoplay",
        "--autoplay --levels 3",
        "--quality low",
        "--quality high",
        "--headless --mute --fullscreen",
    };

    /// <summary>
    /// A row passes only if its reason is the one reported, so a line that breaks two rules also
    /// fixes which is named. A dash alone does not make a word an option: '-1' after --seconds is
    /// read as a value and refused for its range, while '-h' after --screenshot counts as an option
    /// and leaves the value missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_line_exits_with_code_2_one_line_and_the_usage_and_writes_nothing(string line, string says)
    {
        // The trace is asked for on the refused line itself, so a program that opened its files
        // before it had checked all options would be caught by the file it leaves.
        var trace = Path.Combine(folder, "trace.tsv");
        // With --trace added, no row's own last word ends the line. '--screenshot shot.png --at'
        // therefore tests --at followed by another option; the true end of the line is tested by
        // Options_that_take_a_value_refuse_to_end_the_line, which adds nothing.
        var (code, output, error) = Run([.. Words(line), "--trace", trace]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // Splitting and joining by the same separator loses nothing, not even a line break at the
        // end, so lines[1..] can be compared with the usage exactly. A reason that ran on to a
        // second line would push that line into the usage and fail the comparison.
        var lines = error.Split(Environment.NewLine);
        Assert.StartsWith("Brushwork: ", lines[0], StringComparison.Ordinal);
        // Only a piece is looked for, because some messages end in a number that depends on the
        // game, such as the last level, and some rows care only about the start.
        Assert.Contains(says, lines[0], StringComparison.Ordinal);
        Assert.Equal(CommandLine.Usage, string.Join(Environment.NewLine, lines[1..]));
        Assert.False(File.Exists(trace), "a refused line wrote its trace");
        // Wider than the check before it: a file of any name in the folder fails, while the one
        // above gives the likelier case a message that explains itself.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    /// <summary>Every option that takes a value, last on the line with none.</summary>
    public static TheoryData<string> ValueOptions =>
        ["--levels", "--seconds", "--frames", "--start-level", "--trace", "--record", "--replay", "--screenshot", "--at", "--size", "--seed", "--scene", "--measure-frames", "--quality"];

    /// <summary>
    /// The missing value must be reported ahead of any clash between options. --measure-frames and
    /// --quality do not go with --headless, and --at needs --screenshot, yet all three must say
    /// here that they need a value.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValueOptions))]
    public void Options_that_take_a_value_refuse_to_end_the_line(string option)
    {
        var (code, output, error) = Run(["--headless", option]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // The line break is part of the expected start, so nothing may follow 'needs a value' on
        // the first line.
        Assert.StartsWith($"Brushwork: {option} needs a value{Environment.NewLine}", error, StringComparison.Ordinal);
        Assert.EndsWith(CommandLine.Usage, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Many rows are the near side of a limit whose far side is in Refused: 60000000 frames are
    /// taken and 60000001 refused, 16384x16384 is taken and 16385x16384 refused, seed 2147483647 is
    /// taken and 2147483648 refused. When a limit moves, change both tables.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void The_edges_of_each_range_are_taken(string line)
    {
        // Parse is called directly, because Program.Run would go on to play: '--frames 60000000'
        // or a plain '--scene sandbox' must be read here, not run.
        var options = CommandLine.Parse(Words(line));

        // Shows only that the line was read as a run and not as a call for help. That values land
        // in the right place is left to Options_are_read_with_their_values.
        Assert.Null(options.Help);
    }

    [Fact]
    public void Options_are_read_with_their_values()
    {
        // Two of the values start with a dash, '-' for the trace and '-7' for the seed, and must
        // still be read as values.
        var options = CommandLine.Parse(
        [
            "--headless", "--autoplay", "--levels", "2", "--seconds", "2.5", "--frames", "300", "--start-level", "1", "--trace", "-",
            "--size", "720x1280", "--fullscreen", "--mute", "--seed", "-7",
        ]);

        // The whole object is compared, so an option that also changed a property it has no
        // business with fails too. Width and Height alone could not tell '--size 540x960' from no
        // size at all, since those are the defaults; SizeGiven is therefore expected alongside
        // them.
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true,
                Autoplay = true,
                Plan = new RunPlan(Frames: 300, Seconds: 2.5, Levels: 2),
                StartLevel = 1,
                TracePath = "-",
                Width = 720,
                Height = 1280,
                SizeGiven = true,
                Fullscreen = true,
                Mute = true,
                Seed = -7,
            },
            options);
    }

    /// <summary>
    /// Null is a third answer beside Low and High: the line made no choice. The last row gives some
    /// other option, to show that only --quality sets it.
    /// </summary>
    [Theory]
    [InlineData("--quality low", DrawQuality.Low)]
    [InlineData("--quality high", DrawQuality.High)]
    [InlineData("--autoplay", null)]
    public void The_quality_is_the_line_s_choice_or_else_left_to_the_renderer(string line, DrawQuality? quality)
    {
        Assert.Equal(quality, CommandLine.Parse(Words(line)).Quality);
    }

    [Fact]
    public void Left_out_options_take_their_defaults_and_the_window_has_no_stop_of_its_own()
    {
        var options = CommandLine.Parse([]);

        // This alone would still pass if a default were changed in LaunchOptions, as both sides
        // would change together. The literals after it hold the values themselves.
        Assert.Equal(new LaunchOptions(), options);
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.Equal(0, options.Seed);
        Assert.Equal(0, options.ScreenshotAt);
        Assert.Equal(RunPlan.Endless, options.Plan);
    }

    /// <summary>
    /// Two rows are needed because their options exclude each other: a --scene fixture takes
    /// neither --start-level nor --levels.
    /// </summary>
    [Theory]
    [InlineData("--seconds=2.5 --frames=30 --levels=1 --seed=-4 --size=720x1280 --start-level=2 --trace=-")]
    [InlineData("--scene=faults --measure-frames=30 --quality=high")]
    public void An_option_and_its_value_may_be_joined_by_an_equals_sign(string joined)
    {
        // Every equals sign becomes a space, turning '--seed=-4' into '--seed -4'. This works only
        // while no value in the rows contains an equals sign itself.
        var spaced = joined.Replace('=', ' ');

        Assert.Equal(CommandLine.Parse(Words(spaced)), CommandLine.Parse(Words(joined)));
    }

    /// <summary>
    /// Help goes to standard output with code 0, where a refusal sends the same usage to standard
    /// error with code 2.
    /// </summary>
    [Fact]
    public void Help_lists_every_option_with_its_default_the_keys_and_the_exit_codes_on_standard_output()
    {
        var (code, output, error) = Run(["--help"]);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // Proves that the usage is what gets printed, not that it is complete; the two lists below
        // check its content. A new option or exit code has to be added to them by hand, or its
        // absence from the help goes unnoticed.
        Assert.Equal(CommandLine.Usage, output);
        string[] options =
        [
            "--headless", "--autoplay", "--levels <N>", "--seconds <S>", "--frames <N>", "--start-level <N>", "--trace <FILE>",
            "--record <FILE>", "--replay <FILE>", "--screenshot <FILE.png>", "--at <S>", "--size <WxH>", "--fullscreen", "--mute", "--seed <N>", "--scene <NAME>",
            "--measure-frames <N>", "--quality <low|high>", "--version", "--help", "generate-room",
        ];
        Assert.All(options, o => Assert.Contains(o, output, StringComparison.Ordinal));
        // Phrases may stand anywhere in the text and in any order. Most are literals, but the
        // level range is built from BuildLevels, so the help has to keep up with the number of
        // levels.
        string[] says =
        [
            "stops after 10 s of game time", "at most 1000000", "at most 60000000", $"1 to {BuildLevels}", "llvmpipe", "at least 90x160", "[default: 540x960]", "[default: 0]",
            "WASD", "arrow keys", "Esc pauses", "M mutes", "F11", "F12", "standard error instead",
            "0 done", "1 the game failed", "2 a bad option", "3 no display", "4 the game ran, but its trace", "129, 130 or 143", "SIGHUP",
            "settings.json", "last-run.log", "BRUSHWORK_CONFIG",
        ];
        Assert.All(says, s => Assert.Contains(s, output, StringComparison.Ordinal));
        Assert.Equal(output, Run(["-h"]).Output);
    }

    /// <summary>
    /// Version has to win over its neighbours on either side, so the rows put it first, last and
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("--version --mute")]
    [InlineData("--headless --version")]
    public void Version_prints_the_game_s_version_in_one_line_and_runs_nothing(string line)
    {
        var (code, output, error) = Run(line.Split(' '));

        Assert.Equal((0, ""), (code, error));
        // Line breaks are brought to '\n' first, so one pattern serves every platform. The pattern
        // fixes the shape, three numbers parted by dots; the equality after it fixes the value and
        // rules out any further text.
        Assert.Matches(@"^Brushwork \d+\.\d+\.\d+\n$", output.Replace("\r\n", "\n", StringComparison.Ordinal));
        Assert.Equal($"{GameVersion.Line}\n", output.Replace("\r\n", "\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// Asking for the version does not cut the reading of the line short: the repeat after it is
    /// still found and refused.
    /// </summary>
    [Fact]
    public void Version_given_twice_is_refused_like_any_repeat()
    {
        var (code, _, error) = Run(["--version", "--version"]);

        Assert.Equal(2, code);
        Assert.StartsWith("Brushwork: --version is given twice", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_default_named_by_the_help_is_the_one_a_left_out_option_takes()
    {
        // The defaults of --at and --seed are both 0 and so read alike as '[default: 0]'. Each is
        // looked for on its own option's line, since in the whole text one could stand in for the
        // other.
        var at = Line(CommandLine.Usage, "--at <S>");
        var seed = Line(CommandLine.Usage, "--seed <N>");
        var defaults = new LaunchOptions();

        // The invariant culture keeps the decimal point a point: a default of 0.5 would otherwise
        // be expected as '0,5' on some machines.
        Assert.Contains($"[default: {defaults.ScreenshotAt.ToString(CultureInfo.InvariantCulture)}]", at, StringComparison.Ordinal);
        Assert.Contains($"[default: {defaults.Seed}]", seed, StringComparison.Ordinal);
        Assert.Contains($"[default: {defaults.Width}x{defaults.Height}]", CommandLine.Usage, StringComparison.Ordinal);
        // Ties the help to the constant, while the help test above asks for a literal 10 s.
        // Changing the headless limit therefore means changing the constant, the usage and that
        // literal.
        Assert.Contains($"after {LaunchOptions.DefaultHeadlessSeconds} s of game time", CommandLine.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Called by xUnit after each test. It has to be recursive: when a refusal wrongly wrote its
    /// trace the folder is not empty, and a plain delete would throw on top of the real failure.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Runs the program's entry inside the test process and returns once it has ended. The lines
    /// passed to it in this class all end at once, by refusal, help or version; one that starts the
    /// game would hold the test for as long as it plays.
    /// </summary>
    internal static (int Code, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter(CultureInfo.InvariantCulture);
        var error = new StringWriter(CultureInfo.InvariantCulture);
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Cuts at spaces only and knows no quotes, so a table row cannot hold a value with a space in
    /// it. Doubled spaces make no empty argument.
    /// </summary>
    private static string[] Words(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Single throws unless exactly one line starts with the text, so an option missing from the
    /// usage, or listed twice, fails the test here. Leading spaces are ignored, which leaves the
    /// usage free to indent.
    /// </summary>
    private static string Line(string text, string start) =>
        text.Split(Environment.NewLine).Single(l => l.TrimStart().StartsWith(start, StringComparison.Ordinal));
}
