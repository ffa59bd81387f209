using Brushwork.Desktop.Graphics;
using Brushwork.Desktop.Launch;

namespace Brushwork.Desktop.Settings;

/// <summary>The settings a window run starts from: the defaults, with what its command line chose.</summary>
internal static class LaunchSettings
{
    public static HostSettings Of(LaunchOptions options) => HostSettings.Defaults with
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
