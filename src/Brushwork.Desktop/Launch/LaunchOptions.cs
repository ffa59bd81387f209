using Brushwork.Desktop.Graphics;
using Brushwork.Engine.Hosting;

namespace Brushwork.Desktop.Launch;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>A plain headless run, with no stop of its own, ends after this much game time.</summary>
    public const double DefaultHeadlessSeconds = 10;

    public const int DefaultWidth = 540;

    public const int DefaultHeight = 960;

    /// <summary>The help asked for, to print as it stands.</summary>
    public string? Help { get; init; }

    /// <summary>The version line asked for by <c>--version</c>, to print as it stands.</summary>
    public string? Version { get; init; }

    public bool Headless { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The stops the line gave, exactly; a headless run adds its default (see <see cref="HeadlessPlan"/>).</summary>
    public RunPlan Plan { get; init; }

    public int? StartLevel { get; init; }

    public string? TracePath { get; init; }

    /// <summary>Where to record what the run is fed, to replay it later.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The recording this run replays; its seed, scenes and last frame are already in the options.</summary>
    public Recording? Replay { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The line gave <c>--size</c>: it wins over the kept window for this run.</summary>
    public bool SizeGiven { get; init; }

    public bool Mute { get; init; }

    public bool Fullscreen { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Game time of the screenshot, in seconds.</summary>
    public double ScreenshotAt { get; init; }

    /// <summary>A named scene instead of the game: "sandbox", the host's visual fixture, "faults", "screens", level 1 showing its screens by itself, or "stress", the benchmarks' level of 72 rooms.</summary>
    public string? Scene { get; init; }

    public int Seed { get; init; }

    /// <summary>Draw this many pictures with the frame limiter off, then print their timing.</summary>
    public int? MeasureFrames { get; init; }

    /// <summary>How well the window draws; null chooses from the graphics driver (low on a software renderer).</summary>
    public DrawQuality? Quality { get; init; }

    /// <summary><c>generate-room</c> instead of the game.</summary>
    public RoomRequest? Room { get; init; }

    /// <summary>The plan a headless run follows: the line's own, or <see cref="DefaultHeadlessSeconds"/> without a stop.</summary>
    public RunPlan HeadlessPlan => Plan.OrSeconds(DefaultHeadlessSeconds);

    /// <summary>
    /// A player's own window run, which reads and writes the kept settings and the log. Tests, benchmarks, demos and
    /// pictures never do, so they never depend on, or change, a player's machine.
    /// </summary>
    public bool KeepsPlayerFiles =>
        !Headless && !Autoplay && Scene is null && ScreenshotPath is null && MeasureFrames is null && Replay is null && StartLevel is null
        && Help is null && Version is null && Room is null;

    /// <summary>With <c>--trace -</c> standard output is the trace's alone, so reports go to standard error.</summary>
    public bool TraceOnStandardOutput => TracePath == "-";
}
