/*
 * Reads the arguments from left to right into an immutable options record, each option replacing
 * the record with a changed copy. Options that take a value fetch it through one helper, which
 * moves the shared index on, and small parsers then check its form and range. Only after the last
 * argument are the options checked against each other, and the output paths after that. The first
 * problem found ends the parse with a UsageException.
 */
using System.Globalization;

namespace Brushwork.Desktop;

/// <summary>Turns the arguments into <see cref="LaunchOptions"/>; anything it does not know is a usage error.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: Brushwork [options]
          --headless              no window: fixed 1/60 s frames, as fast as the machine goes
          --seconds S             stop after S seconds of game time
          --frames N              stop after N frames
          --start-level N         set up the managers and go straight to level scene N
          --trace FILE            write the event trace to FILE ('-' for standard output)
          --screenshot FILE.png --at S  save a PNG of the window at game time S, then exit
          --size WxH              window size in pixels (default 540x960)
          --fullscreen            start in full screen (F11 toggles)
          --mute                  start muted (M toggles)
          --scene sandbox         the host's visual fixture instead of the game
          --scene faults          a fixture whose one component throws everywhere, to watch the game go on
          --seed N                seed of the game's random choices
          --help                  this text
        Brushwork generate-room --length L --width W [--segment-scale S] [--at X,Y,Z]
                                  print the walls the room generator lays out, one per line
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Value moves i past the argument it takes, so the loop's own step lands on the next
        // option and not on a value.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // An option given twice keeps its last value. Matching is exact and case-sensitive, so
            // '--Mute' is unknown.
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--headless" => options with { Headless = true },
                "--mute" => options with { Mute = true },
                "--fullscreen" => options with { Fullscreen = true },
                "--screenshot" => options with { ScreenshotPath = Value(args, ref i) },
                "--at" => options with { ScreenshotAt = ParseSeconds(arg, Value(args, ref i)) },
                "--scene" => options with { Scene = ParseScene(Value(args, ref i)) },
                "--seconds" => options with { Seconds = ParseSeconds(arg, Value(args, ref i)) },
                "--frames" => options with { Frames = ParseCount(arg, Value(args, ref i), min: 0) },
                "--start-level" => options with { StartLevel = ParseCount(arg, Value(args, ref i), min: 1) },
                "--seed" => options with { Seed = ParseInt(arg, Value(args, ref i)) },
                "--trace" => options with { TracePath = Value(args, ref i) },
                "--size" => WithSize(options, Value(args, ref i)),
                _ => throw new UsageException($"unknown option '{arg}'"),
            };
        }

        // Checked after the loop so that the order of the options does not matter: '--at 2
        // --screenshot a.png' is as good as the reverse. A screenshot without a time is allowed.
        if (options.ScreenshotAt is not null && options.ScreenshotPath is null)
        {
            throw new UsageException("--at goes with --screenshot FILE");
        }

        if (options.ScreenshotPath is not null && options.Headless)
        {
            throw new UsageException("--screenshot needs the window; leave out --headless");
        }

        if (options.Scene is not null && options.StartLevel is not null)
        {
            throw new UsageException("--scene and --start-level cannot be used together");
        }

        CheckShotBeforeStop(options);
        // '-' stands for standard output, so there is no file to check.
        if (options.TracePath is { } trace && trace != "-")
        {
            OutputPaths.CheckWritableFile("--trace", trace);
        }

        if (options.ScreenshotPath is { } shot)
        {
            OutputPaths.CheckWritableFile("--screenshot", shot, ".png");
        }

        return options;
    }

    // A run that stops before its screenshot is due would end without it.
    private static void CheckShotBeforeStop(LaunchOptions options)
    {
        if (options.ScreenshotPath is null)
        {
            return;
        }

        // Without --at the shot counts as due at 0, which no stop comes before, as neither
        // --seconds nor --frames can be negative.
        var at = options.ScreenshotAt ?? 0;
        // The small margin lets a shot due exactly at the stop pass in spite of floating-point
        // rounding.
        if (options.Seconds is double seconds && at > seconds + 1e-9)
        {
            throw new UsageException(string.Create(CultureInfo.InvariantCulture, $"--at {at} is after the run stops (--seconds {seconds})"));
        }

        // Frames become seconds at 60 a second, divided as doubles to keep the fraction: --frames
        // 90 is 1.5 s, so --at 1.5 passes and --at 1.6 is refused. With both stops given, the shot
        // must come before each.
        if (options.Frames is int frames && at > (frames / 60.0) + 1e-9)
        {
            throw new UsageException(string.Create(CultureInfo.InvariantCulture, $"--at {at} is after the run stops (--frames {frames} is {frames / 60.0:0.###} s)"));
        }
    }

    private static string ParseScene(string name) => name is "sandbox" or "faults"
        ? name
        : throw new UsageException($"--scene knows 'sandbox' and 'faults', not '{name}'");

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // A following option is not taken as a value, so '--trace --mute' reports that --trace
        // needs one. A single dash gets through: '-' can name standard output, and '-5' reaches
        // the number parser, which gives the more exact error.
        if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1] != "-"))
        {
            throw new UsageException($"{args[i]} needs a value");
        }

        // Stepped before the read, which leaves i on the value just taken.
        return args[++i];
    }

    private static double ParseSeconds(string option, string text)
    {
        // The invariant culture makes '1.5' mean the same on every system. NaN has to be refused
        // by IsFinite, because it would pass the test for less than zero.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0)
        {
            throw new UsageException($"{option} wants a number of seconds ≥ 0, not '{text}'");
        }

        return s;
    }

    /// <summary>
    /// The minimum is the caller's: 0 frames are allowed, but levels count from 1.
    /// </summary>
    private static int ParseCount(string option, string text, int min)
    {
        var n = ParseInt(option, text);
        if (n < min)
        {
            throw new UsageException($"{option} wants a whole number ≥ {min}, not '{text}'");
        }

        return n;
    }

    private static int ParseInt(string option, string text)
    {
        // Takes a leading sign, so a seed may be negative; a number too large for an int, such as
        // 3000000000, fails like any other bad text.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            throw new UsageException($"{option} wants a whole number, not '{text}'");
        }

        return n;
    }

    private static LaunchOptions WithSize(LaunchOptions options, string text)
    {
        // '540x960' and '540X960' both give two parts; '540' gives one and '1x2x3' three, and both
        // are refused. NumberStyles.None takes digits only, so a sign or a space in either part
        // fails too.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 90 || h < 160 || w > 16384 || h > 16384)
        {
            throw new UsageException($"--size wants WxH in pixels (at least 90x160), not '{text}'");
        }

        return options with { Width = w, Height = h };
    }
}
