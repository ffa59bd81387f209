using System.Text.Json.Serialization;

namespace Brushwork.Desktop.Settings;

/// <summary>How the window picks its drawing quality: from the graphics driver, or as the player chose.</summary>
public enum QualityChoice
{
    [JsonStringEnumMemberName("auto")]
    Auto,

    [JsonStringEnumMemberName("low")]
    Low,

    [JsonStringEnumMemberName("high")]
    High,
}

/// <summary>Where the window stood and how large it was, in screen pixels, when it was last not full screen.</summary>
public sealed record WindowPlace(int X, int Y, int Width, int Height);

/// <summary>
/// What the host keeps for a player between runs: sound, the window and the level reached. None of it is a rule of
/// play; coins, prices and upgrades still start afresh whenever a level loads.
/// </summary>
public sealed record HostSettings
{
    public static HostSettings Defaults { get; } = new();

    /// <summary>The music's loudness, 0 (silent) to 1.</summary>
    public float MusicVolume { get; init; } = 0.8f;

    /// <summary>The sounds of play apart from the music, 0 (silent) to 1.</summary>
    public float SoundVolume { get; init; } = 1f;

    public bool Muted { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>Applies from the next start: a change of quality needs the window rebuilt.</summary>
    public QualityChoice Quality { get; init; } = QualityChoice.Auto;

    /// <summary>The last level scene a player's window run loaded, from 1.</summary>
    public int LevelReached { get; init; } = 1;

    /// <summary>Null until a window run has closed once.</summary>
    public WindowPlace? Window { get; init; }
}
