using System.Globalization;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Frame;

namespace Brushwork.Desktop.Launch;

/// <summary>
/// The options a recording keeps and a replay takes back. Only what builds the world is kept: the seed, the view it
/// started with (the engine keeps those two), and which scenes, from --start-level or --scene. The rest either
/// reaches the world as input that is recorded anyway (the built-in player's feeds, full screen's view, the window's
/// warnings) or never reaches the game (sound, drawing).
/// </summary>
internal static class RecordedLaunch
{
    private const string StartLevel = "start-level";
    private const string Scene = "scene";

    public static IEnumerable<RecordedOption> OptionsOf(LaunchOptions options)
    {
        if (options.StartLevel is int level)
        {
            yield return new RecordedOption(StartLevel, level.ToString(CultureInfo.InvariantCulture));
        }

        if (options.Scene is { } scene)
        {
            yield return new RecordedOption(Scene, scene);
        }
    }

    /// <summary>
    /// <paramref name="options"/> replaying the recording at <paramref name="path"/>: its seed, its scenes, and a stop at
    /// its last frame. A file that is not a recording is refused in one line; an option that says otherwise than the
    /// recording is a usage error.
    /// </summary>
    public static LaunchOptions Replaying(LaunchOptions options, string path, bool seedGiven, Func<string, string, int> readLevel, Func<string, string, string> readScene)
    {
        var recording = Load(path);
        int? level = null;
        string? scene = null;
        foreach (var option in recording.Options)
        {
            switch (option.Name)
            {
                case StartLevel:
                    level = Read(path, option, readLevel);
                    break;
                case Scene:
                    scene = Read(path, option, readScene);
                    break;
                default:
                    throw Refused(path, option.Line, $"'{option.Name}' is not an option a recording keeps ({StartLevel}, {Scene})");
            }

            if (level is not null && scene is not null)
            {
                throw Refused(path, option.Line, $"{StartLevel} and {Scene} cannot be used together");
            }
        }

        foreach (var input in recording.Inputs)
        {
            if (input.Kind == RecordedKind.Host && HostActions.Named(input.Text!) is null)
            {
                throw Refused(path, input.Line, $"'{input.Text}' is not an action of the window's menu");
            }
        }

        Agree(options, recording, seedGiven, level, scene);
        var frames = Math.Min(options.Plan.Frames ?? int.MaxValue, recording.Frames);
        if (options.ScreenshotPath is not null && options.ScreenshotAt > (recording.Frames * Engine.Core.Clock.FrameLength) + Engine.Core.Clock.Epsilon)
        {
            throw new UsageException(string.Create(
                CultureInfo.InvariantCulture,
                $"--at {options.ScreenshotAt} is after the recording ends (frame {recording.Frames}, {recording.Frames * Engine.Core.Clock.FrameLength:0.###} s)"));
        }

        return options with
        {
            Replay = recording,
            Seed = recording.Seed,
            StartLevel = level,
            Scene = scene,
            Plan = options.Plan with { Frames = frames },
        };
    }

    private static Recording Load(string path)
    {
        try
        {
            return Recording.Load(path);
        }
        catch (RecordingException e)
        {
            throw Refused(path, e.Line, e.Problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw UsageException.Alone($"--replay {path}: cannot be read: {e.Message}");
        }
    }

    // The line may not set out what the recording did otherwise: the replay would be another run.
    private static void Agree(LaunchOptions options, Recording recording, bool seedGiven, int? level, string? scene)
    {
        if (options.Autoplay)
        {
            throw new UsageException("--autoplay would play over the recording; leave it out of --replay");
        }

        if (options.RecordPath is not null)
        {
            throw new UsageException("--record and --replay cannot be used together");
        }

        if (seedGiven && options.Seed != recording.Seed)
        {
            throw new UsageException(string.Create(CultureInfo.InvariantCulture, $"--seed {options.Seed} contradicts the recording, made with seed {recording.Seed}"));
        }

        if (options.StartLevel is int given && given != level)
        {
            throw new UsageException(string.Create(CultureInfo.InvariantCulture, $"--start-level {given} contradicts the recording, which {(level is int l ? $"starts at level {l}" : "does not skip the splash")}"));
        }

        if (options.Scene is { } named && named != scene)
        {
            throw new UsageException($"--scene {named} contradicts the recording, which {(scene is null ? "plays the game" : $"shows the scene {scene}")}");
        }
    }

    private static T Read<T>(string path, RecordedOption option, Func<string, string, T> read)
    {
        try
        {
            return read(option.Name, option.Value);
        }
        catch (UsageException e)
        {
            throw Refused(path, option.Line, e.Message);
        }
    }

    private static UsageException Refused(string path, int line, string problem) =>
        UsageException.Alone(string.Create(CultureInfo.InvariantCulture, $"--replay {path}: line {line}: {problem}"));
}
