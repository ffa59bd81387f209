using Brushwork.Desktop.Graphics;
using Brushwork.Desktop.Launch;

namespace Brushwork.Desktop.Settings;

/// <summary>The settings a window run starts from: the kept ones (or the defaults), with what its options chose.</summary>
internal static class LaunchSettings
{
    /// <summary><paramref name="options"/> already hold the kept mute, full screen and quality where the line gave none.</summary>
    public static HostSettings Of(LaunchOptions options, HostSettings? kept = null) => (kept ?? HostSettings.Defaults) with
    {
        Muted = options.Mute,
        FullScreen = options.Fullscreen,
        Quality = options.Quality switch
        {
            DrawQuality.High => QualityChoice.High,
            DrawQuality.Low => QualityChoice.Low,
            _ => QualityChoice.Auto,
        },
    };
}
