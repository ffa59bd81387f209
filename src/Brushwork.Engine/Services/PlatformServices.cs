using Brushwork.Engine.Core;

namespace Brushwork.Engine.Services;

/// <summary>The platform packages the game calls: social SDK, analytics SDK and vibration plugin, all local.</summary>
public sealed class PlatformServices
{
    internal PlatformServices(World world)
    {
        Social = new SocialSdk(world);
        Analytics = new AnalyticsSdk(world);
        Vibration = new VibrationPlugin(world);
    }

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    public SocialSdk Social { get; }

    public AnalyticsSdk Analytics { get; }

    public VibrationPlugin Vibration { get; }
}
