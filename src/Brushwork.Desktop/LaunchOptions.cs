namespace Brushwork.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    public double? Seconds { get; init; }

    public int? Frames { get; init; }

    public int? StartLevel { get; init; }

    public string? TracePath { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Mute { get; init; }

    public bool Fullscreen { get; init; }

    public string? ScreenshotPath { get; init; }

    public double? ScreenshotAt { get; init; }

    /// <summary>A named scene instead of the game: "sandbox", the host's visual fixture.</summary>
    public string? Scene { get; init; }

    public int Seed { get; init; }
}
