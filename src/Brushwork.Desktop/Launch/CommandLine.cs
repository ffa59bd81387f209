/*
 * Turns the argument list into a LaunchOptions, or throws a UsageException that names one thing
 * wrong. The static fields build the options, then the root command that holds them, and Parse
 * runs that command over the arguments. Parse answers help first, then reports what FirstError
 * finds, then hands over to the room command or the version line; what is left is a game run. For
 * that it fills the LaunchOptions, checks options against each other, then the output paths, and
 * last lets a recording change the result. Static fields are initialised in the order they are
 * written, so a field must stay below the ones it uses.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Brushwork.Desktop.Graphics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Levels;
using static Brushwork.Desktop.Launch.OptionValues;

namespace Brushwork.Desktop.Launch;

/// <summary>
/// The command line. Every option is declared once, here; the parser and the help are both made from the
/// declarations. Anything it does not know, a value it cannot use or an option given twice is a usage error.
/// </summary>
public static class CommandLine
{
    private const int HelpWidth = 110;

    // Anything larger would ask for gigabytes of timings, and a sample that big says nothing more.
    private const int MostMeasuredFrames = 100_000;

    // Eleven days and a half of game time: beyond any soak or demo, and far from where the frame count would overflow.
    private const int MostSeconds = 1_000_000;

    /// <summary>
    /// With 60 frames to a second this is 60,000,000, well inside an int. It is a constant
    /// expression, so a product too large for an int would not compile.
    /// </summary>
    private const int MostFrames = MostSeconds * Clock.FrameRate;

    /// <summary>
    /// One scene in the list is not counted as a level, so levels run from 1 to this number.
    /// </summary>
    private static readonly int BuildLevels = GameScenes.All.Count - 1;

    /// <summary>
    /// Shared by --start-level and, through Parse, by RecordedLaunch.Replaying, so both hold a
    /// level to the same range. It must stay below BuildLevels, which would still be 0 if this were
    /// initialised first.
    /// </summary>
    private static readonly Func<string, string, int> ReadLevel = Count(1, BuildLevels, $"a level from 1 to {BuildLevels}");

    private static readonly Option<bool> Headless = Flag(
        "--headless",
        $"no window: fixed 1/60 s frames, as fast as the machine goes; without --frames, --seconds or --levels it stops after {LaunchOptions.DefaultHeadlessSeconds} s of game time");

    private static readonly Option<bool> Autoplay = Flag(
        "--autoplay",
        "the built-in player plays: walks, fills, paints, carpets, collects, buys upgrades, presses continue; in the window your first key or click takes the painter over");

    /// <summary>
    /// There is no upper bound here, unlike --frames and --seconds. CheckTogether refuses the
    /// combinations in which the count could not be reached.
    /// </summary>
    private static readonly Option<int> Levels = Value(
        "--levels", "N", "stop once N levels are completed (no time limit then; headless, it needs --autoplay or a --seconds or --frames bound)", Count(1));

    private static readonly Option<double> Seconds = Value(
        "--seconds", "S", $"stop after S seconds of game time, at most {MostSeconds} (eleven days and a half)", Duration(zeroAllowed: false, MostSeconds));

    private static readonly Option<int> Frames = Value(
        "--frames", "N", $"stop after N frames (60 to a second of game time), at most {MostFrames}", Count(1, MostFrames));

    private static readonly Option<int> StartLevel = Value(
        "--start-level",
        "N",
        $"skip the splash and its hold and start at level N, 1 to {BuildLevels}",
        ReadLevel);

    /// <summary>
    /// The text is taken as it stands; whether the file can be written is checked in Parse, once
    /// the whole line is known to be well formed.
    /// </summary>
    private static readonly Option<string> Trace = Value("--trace", "FILE", "write the event trace to FILE ('-' for standard output)", Text);

    private static readonly Option<string> Record = Value(
        "--record",
        "FILE",
        "record what the run is fed (pointer, keys, the view's size, the pause menu), frame by frame, with its seed and scenes, to replay it",
        Text);

    private static readonly Option<string> Replay = Value(
        "--replay",
        "FILE",
        "play a recording back, in the window or --headless, to its last frame: the same run, the same trace; its seed and scenes are the recording's",
        Text);

    private static readonly Option<string> Screenshot = Value("--screenshot", "FILE.png", "save a PNG of the window at game time --at, then exit", Text);

    /// <summary>
    /// The default of 0 means GetValue cannot tell "--at 0" from no --at, which is why Parse asks
    /// Given before calling CheckTogether.
    /// </summary>
    private static readonly Option<double> At = Value("--at", "S", "when --screenshot takes its picture, in seconds of game time", Duration(zeroAllowed: true)).WithDefault(0);

    private static readonly Option<ViewSize> Size = Value("--size", "WxH", "window size in pixels, at least 90x160; the game's view is 9:16 inside it", ReadSize)
        .WithDefault(new ViewSize(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight));

    private static readonly Option<bool> Fullscreen = Flag("--fullscreen", "start in full screen (F11 switches)");

    private static readonly Option<bool> Mute = Flag("--mute", "start without sound (M switches)");

    /// <summary>
    /// Negative seeds are allowed, hence the lower bound of int.MinValue. As the default 0 is also
    /// a seed one can type, Parse passes on separately whether it was given.
    /// </summary>
    private static readonly Option<int> Seed = Value("--seed", "N", "seed of the game's and the built-in player's random choices", Count(int.MinValue, wants: "a whole number"))
        .WithDefault(0);

    private static readonly Option<string> Scene = Value(
        "--scene",
        "NAME",
        "a fixture instead of the game: 'sandbox' is the window's own test scene, 'faults' one whose component fails everywhere while the rest goes on, 'screens' level 1 showing its screens by itself: the start, the upgrade window at 4 s, the success screen at 9 s, 'stress' a level of 72 rooms and 10,008 walls and tiles, to measure",
        ReadScene);

    private static readonly Option<int> MeasureFrames = Value(
        "--measure-frames",
        "N",
        "draw N pictures as fast as they come, one frame each, then print draw_ms median=<ms> p99=<ms> draw_calls=<mean per picture> step_us median=<µs> and exit",
        Count(1, MostMeasuredFrames));

    /// <summary>
    /// It has no default on purpose of meaning: an absent value stays null in LaunchOptions, which
    /// keeps "not said" apart from both 'low' and 'high'.
    /// </summary>
    private static readonly Option<DrawQuality> Quality = Value(
        "--quality",
        "low|high",
        "how the world is drawn: 'low' leaves out multisampling and the costliest effects, 'high' draws them; "
        + "without it, low on a software renderer (llvmpipe, softpipe, swrast), high on a graphics card",
        ReadQuality);

    private static readonly Option<bool> Version = Flag("--version", "print the game's version in one line and exit");

    /// <summary>
    /// Kept in a field because NewRoot adds this very instance and GameOptions leaves it out by
    /// comparing against it. It must be initialised before Root.
    /// </summary>
    private static readonly HelpOption HelpOption = NewHelpOption();

    /// <summary>
    /// Must stay below the options and HelpOption: NewRoot reads those fields, and one not yet
    /// initialised would be null.
    /// </summary>
    private static readonly Command Root = NewRoot();

    /// <summary>
    /// The options that FirstError refuses beside another command. Taken from Root, so an option
    /// added to NewRoot is covered without a second list; help is left out because the room command
    /// has it too.
    /// </summary>
    private static readonly Option[] GameOptions = [.. Root.Options.Where(o => o != HelpOption && o != Version)];

    /// <summary>
    /// The text opens with an empty line because UsageOf ends in a single newline, and this sets
    /// the notes apart from the option list. It has no newline of its own at the end, so UsageText
    /// adds one.
    /// </summary>
    private static readonly string Notes = $"""

        The first of --frames, --seconds and --levels to be reached ends the run; a window without any of them plays
        until you close it, a headless run stops after {LaunchOptions.DefaultHeadlessSeconds} s.

        In the window: WASD or the arrow keys steer (so does dragging with the mouse), Esc pauses, M mutes,
        F11 switches full screen, F12 saves a screenshot in the folder the game was started from.

        A window run keeps the player's settings and the level reached in settings.json, and its warnings in
        last-run.log, in $XDG_CONFIG_HOME/brushwork (else ~/.config/brushwork), or the folder BRUSHWORK_CONFIG names;
        a plain window starts at the level reached. Options on the line win for that run and do not change the file.
        --headless, --autoplay, --scene, --screenshot, --measure-frames, --replay and --start-level runs neither read
        nor write either file.

        A headless run ends with one line on standard output: levels=<completed> frames=<n> game_seconds=<s>
        wall_seconds=<s>. With --trace - standard output carries the trace alone, so that line (and the one of
        --measure-frames) goes to standard error instead.

        A replay feeds the recording alone: in the window the mouse and keys do not steer and Esc does not pause
        (F11, F12 and M still work), and the run ends at the recording's last frame. --frames, --seconds and --levels
        may end it sooner; --seed, --start-level and --scene may only say what the recording says.

        Exit codes: 0 done; 1 the game failed; 2 a bad option or value, a file that cannot be written, or a --replay
        file that is not a whole recording (one line: --replay FILE: line N: what is wrong); 3 no display could be
        opened (use --headless, or run under a display server such as xvfb-run); 4 the game ran, but its trace could
        not be written to its end (a warning says where it stopped); 129, 130 or 143 ended by a closed terminal
        (SIGHUP), Ctrl+C or a termination signal, the trace complete.
        """;

    // Set out only when shown: rendering the help costs more than parsing a whole line.
    private static readonly Lazy<string> UsageText = new(() => UsageOf(Root) + Notes + Environment.NewLine);

    /// <summary>The game's usage, as <c>--help</c> prints it.</summary>
    public static string Usage => UsageText.Value;

    /// <summary>Reads the arguments; throws a <see cref="UsageException"/> on anything it cannot use.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Bad input does not stop the parser: it collects errors and unmatched tokens in the
        // result, and nothing is refused until FirstError has looked at them.
        var parsed = Root.Parse(args);
        // The innermost command on the line: Root for a game run, otherwise the room command.
        var command = parsed.CommandResult.Command;
        // Asked before the errors, so a line that holds both --help and a mistake still shows the
        // help.
        if (parsed.Action is HelpAction)
        {
            return new LaunchOptions { Help = command == Root ? Usage : UsageOf(command) };
        }

        if (FirstError(parsed, command) is { } error)
        {
            // A mistake in the room command brings that command's short help along; one in the
            // game's options passes null instead of the long usage text.
            throw new UsageException(error, command == Root ? null : UsageOf(command));
        }

        // Comes after FirstError, which has by now refused any game option typed beside this
        // command, so none is silently dropped here.
        if (command == RoomCommand.Command)
        {
            return new LaunchOptions { Room = RoomCommand.Read(parsed) };
        }

        // Comes after FirstError too, so --version with an unknown option is still a usage error.
        // The checks further down are not reached.
        if (parsed.GetValue(Version))
        {
            return new LaunchOptions { Version = GameVersion.Line };
        }

        var size = parsed.GetValue(Size);
        // GetValue yields a default for an absent option, while Given yields null. Given is used
        // where absence has its own meaning: without --frames, the plan must hold no frame bound
        // rather than a bound of 0. Size has a default, so SizeGiven looks at whether its result
        // is implicit, that is, made by the parser and not typed.
        var options = new LaunchOptions
        {
            Headless = parsed.GetValue(Headless),
            Autoplay = parsed.GetValue(Autoplay),
            Plan = new RunPlan(parsed.Given(Frames), parsed.Given(Seconds), parsed.Given(Levels)),
            StartLevel = parsed.Given(StartLevel),
            TracePath = parsed.GetValue(Trace),
            RecordPath = parsed.GetValue(Record),
            ScreenshotPath = parsed.GetValue(Screenshot),
            ScreenshotAt = parsed.GetValue(At),
            Width = size.Width,
            Height = size.Height,
            SizeGiven = parsed.GetResult(Size) is { Implicit: false },
            Fullscreen = parsed.GetValue(Fullscreen),
            Mute = parsed.GetValue(Mute),
            Seed = parsed.GetValue(Seed),
            Scene = parsed.GetValue(Scene),
            MeasureFrames = parsed.Given(MeasureFrames),
            Quality = parsed.Given(Quality),
        };

        // Whether a replay was asked for is passed separately, because the options built above do
        // not carry it yet.
        CheckTogether(options, atGiven: parsed.Given(At) is not null, replaying: parsed.GetValue(Replay) is not null);
        CheckShotBeforeStop(options);
        // '-' stands for standard output, so there is no path to check. Only the trace may go to a
        // FIFO.
        if (options.TracePath is { } trace && trace != "-")
        {
            OutputPaths.CheckWritableFile("--trace", trace, fifoAllowed: true);
        }

        if (options.ScreenshotPath is { } shot)
        {
            OutputPaths.CheckWritableFile("--screenshot", shot, ".png");
        }

        if (options.RecordPath is { } record)
        {
            OutputPaths.CheckWritableFile("--record", record);
            CheckApart("--record", record, "--trace", options.TracePath);
        }

        // Last, since Replaying returns a new LaunchOptions that replaces the checked one. The
        // recording is compared with both output paths first, so that a run does not write over
        // the file it plays.
        if (parsed.GetValue(Replay) is { } replay)
        {
            CheckApart("--trace", options.TracePath, "--replay", replay);
            CheckApart("--record", options.RecordPath, "--replay", replay);
            options = RecordedLaunch.Replaying(options, replay, seedGiven: parsed.Given(Seed) is not null, ReadLevel, ReadScene);
        }

        return options;
    }

    /// <summary>The help of <paramref name="command"/>, made by the parser from the declarations.</summary>
    internal static string UsageOf(Command command)
    {
        // The help action prints to a writer, so the text is caught here by running the parser on
        // a line that asks for help. For a subcommand its name goes first, so that its help is
        // printed and not the root's.
        var output = new StringWriter(CultureInfo.InvariantCulture);
        string[] args = command == Root ? ["--help"] : [command.Name, "--help"];
        Root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = output });
        // Blank lines at both ends are cut and one newline put back, so callers can append text
        // and know where it starts.
        return output.ToString().Trim('\r', '\n') + Environment.NewLine;
    }

    private static Command NewRoot()
    {
        // A plain Command, not a RootCommand: the latter brings help and version options of its
        // own, which would stand beside the ones declared here. An option missing from this list
        // is unknown to the parser even if its field exists.
        var root = new Command("Brushwork", "A house painter to steer through the rooms of each level. With no options, the window opens on the studio's splash.")
        {
            Headless, Autoplay, Levels, Seconds, Frames, StartLevel, Trace, Record, Replay, Screenshot, At, Size, Fullscreen, Mute, Seed, Scene,
            MeasureFrames, Quality, Version, HelpOption, RoomCommand.Command,
        };

        // The game itself is run by the caller; the action only makes the root a command of its own.
        root.SetAction(_ => 0);
        return root;
    }

    private static HelpOption NewHelpOption()
    {
        // Recursive, so the room command accepts --help as well without declaring it.
        var help = new HelpOption { Recursive = true };
        if (help.Action is HelpAction action)
        {
            // A fixed width, not the terminal's: the help reads the same everywhere.
            action.MaxWidth = HelpWidth;
        }

        return help;
    }

    // One line, in the order a reader would fix them: a repeat, a bad value, what is unknown, then the rest.
    private static string? FirstError(ParseResult parsed, Command command)
    {
        foreach (var option in command.Options)
        {
            // Counts how often the name was typed, not the values, so "--mute --mute" is caught
            // like "--seed 1 --seed 2".
            if (parsed.GetResult(option) is { IdentifierTokenCount: > 1 })
            {
                return $"{option.Name} is given twice";
            }
        }

        // A value that cannot be used explains what follows it: "--seconds --trace t.tsv" leaves "t.tsv" over.
        foreach (var error in parsed.Errors)
        {
            switch (error.SymbolResult)
            {
                // A missing value can be reported on the option or on its argument, so both shapes
                // are matched. They must come before the general case below, which would show the
                // parser's own wording.
                case OptionResult { Tokens.Count: 0 } missing:
                    return $"{missing.Option.Name} needs a value";
                case ArgumentResult { Tokens.Count: 0, Parent: OptionResult missing }:
                    return $"{missing.Option.Name} needs a value";
                case OptionResult or ArgumentResult:
                    return error.Message;
            }
        }

        // Only the first leftover is named. "--sed 5" leaves two tokens and reports "unknown
        // option '--sed'"; a leftover without a dash, such as "5" alone, reads "unexpected '5'".
        if (parsed.UnmatchedTokens.Count > 0)
        {
            var token = parsed.UnmatchedTokens[0];
            return !token.StartsWith('-') ? $"unexpected '{token}'"
                : command == Root ? $"unknown option '{token}'"
                : $"{command.Name} has no option '{token}'";
        }

        // Game options typed before the subcommand belong to the root and parse without error, so
        // they have to be refused by hand. Options with a default, such as --size and --seed, may
        // have a result nobody typed; Implicit sorts those out.
        if (command != Root)
        {
            foreach (var option in GameOptions)
            {
                if (parsed.GetResult(option) is { Implicit: false })
                {
                    return $"{command.Name} takes none of the game's options, not {option.Name}";
                }
            }
        }

        // What is left are errors tied to neither an option nor an argument, such as one on the
        // command itself.
        return parsed.Errors.Count == 0 ? null : parsed.Errors[0].Message;
    }

    /// <summary>
    /// Sees the options as typed, before a recording has filled anything in. The first conflict
    /// found is the one reported.
    /// </summary>
    private static void CheckTogether(LaunchOptions options, bool atGiven, bool replaying)
    {
        if (atGiven && options.ScreenshotPath is null)
        {
            throw new UsageException("--at goes with --screenshot FILE");
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new UsageException("--screenshot needs the window; leave out --headless");
        }

        if (options.Headless && options.MeasureFrames is not null)
        {
            throw new UsageException("--measure-frames needs the window; leave out --headless");
        }

        if (options.Headless && options.Quality is not null)
        {
            throw new UsageException("--quality is how the window draws; leave out --headless");
        }

        if (options.ScreenshotPath is not null && options.MeasureFrames is not null)
        {
            throw new UsageException("--screenshot and --measure-frames cannot be used together");
        }

        if (options.Scene is not null && options.StartLevel is not null)
        {
            throw new UsageException("--scene and --start-level cannot be used together");
        }

        // The stress level is played like any level; the other fixtures have nothing to play.
        if (options.Scene is not (null or "stress") && options.Autoplay)
        {
            throw new UsageException("--autoplay plays the game or --scene stress, not a --scene fixture");
        }

        // A fixture has no levels to complete, so the run would never end.
        if (options.Scene is not null && options.Plan.Levels is not null)
        {
            throw new UsageException("--levels counts the game's levels; a --scene fixture has none");
        }

        // Nor would a headless one that nobody plays: --levels lifts its time limit, and no level gets done. A replay
        // is played by its recording and ends with it.
        if (options.Headless && !options.Autoplay && !replaying && options.Plan.Levels is not null && options.Plan.TimeLimit is null)
        {
            // "--headless --levels 3" stops here; adding --autoplay or "--seconds 60" lets it
            // through.
            throw new UsageException("--levels in a headless run needs --autoplay (nobody plays it) or a --seconds or --frames bound");
        }
    }

    // A run that stops before its screenshot is due would end without it.
    private static void CheckShotBeforeStop(LaunchOptions options)
    {
        if (options.ScreenshotPath is null)
        {
            return;
        }

        // The plan may hold both bounds, and the first reached ends the run, so the time is held
        // against each. A --levels stop cannot be checked, as nobody knows beforehand when it
        // comes.
        var at = options.ScreenshotAt;
        // The end itself is allowed: "--at 5 --seconds 5" passes and "--at 6 --seconds 5" does
        // not. The epsilon keeps rounding from refusing an equal time.
        if (options.Plan.Seconds is double seconds && at > seconds + Clock.Epsilon)
        {
            throw new UsageException(string.Create(CultureInfo.InvariantCulture, $"--at {at} is after the run stops (--seconds {seconds})"));
        }

        // Frames are turned into seconds first: 90 frames of 1/60 s make 1.5 s, so "--at 2
        // --frames 90" is refused.
        if (options.Plan.Frames is int frames && at > (frames * Clock.FrameLength) + Clock.Epsilon)
        {
            throw new UsageException(string.Create(CultureInfo.InvariantCulture, $"--at {at} is after the run stops (--frames {frames} is {frames * Clock.FrameLength:0.###} s)"));
        }
    }

    // Two options naming one file would write it twice over, or write over the recording being played.
    private static void CheckApart(string option, string? path, string other, string? otherPath)
    {
        // An option that is absent, or one that writes to standard output, names no file that
        // could clash.
        if (path is null or "-" || otherPath is null or "-")
        {
            return;
        }

        // Full paths are compared, so "run.tsv" and "out/../run.tsv" count as the same file. The
        // comparison is by exact case.
        if (string.Equals(Path.GetFullPath(path), Path.GetFullPath(otherPath), StringComparison.Ordinal))
        {
            throw new UsageException($"{option} and {other} name the same file, '{path}'");
        }
    }

    /// <summary>
    /// Gives the name back unchanged, and CheckTogether compares it with "stress", so the spelling
    /// must match exactly. RecordedLaunch.Replaying is handed this reader too. A new fixture needs
    /// adding to the pattern, the message and the help of --scene.
    /// </summary>
    private static string ReadScene(string option, string name) => name is "sandbox" or "faults" or "screens" or "stress"
        ? name
        : throw new UsageException($"{option} knows 'sandbox', 'faults', 'screens' and 'stress', not '{name}'");

    private static DrawQuality ReadQuality(string option, string name) => name switch
    {
        "low" => DrawQuality.Low,
        "high" => DrawQuality.High,
        _ => throw new UsageException($"{option} knows 'low' and 'high', not '{name}'"),
    };

    private static ViewSize ReadSize(string option, string text)
    {
        // Either case of the letter separates the numbers. "800x600x2" gives three parts and is
        // refused by the length check below.
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits alone, so a sign or a space fails, and a number too large
        // for an int fails the parse rather than throwing. "90x160" is the smallest size accepted;
        // each side may go up to 16384.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 90 and <= 16384 && h is >= 160 and <= 16384
            ? new ViewSize(w, h)
            : throw new UsageException($"{option} wants WxH in pixels, at least 90x160, not '{text}'");
    }
}
