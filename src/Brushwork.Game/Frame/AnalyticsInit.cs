using Brushwork.Engine.Core;
using Brushwork.Engine.Services;

namespace Brushwork.Game.Frame;

/// <summary>
/// Starts the analytics SDK a quarter of a second after it starts itself. On iOS the player is asked first
/// whether the game may track them, and the SDK starts whatever they answer.
/// </summary>
public sealed class AnalyticsInit : Component, ITrackingAuthorizationListener
{
    // The answer may come after the scene has gone: none of these touch more than the world's services.
    public void InitAnalytics()
    {
        var services = World.Services;
        if (services.Platform == RuntimePlatform.Ios)
        {
            services.Analytics.RequestTrackingAuthorization(this);
            return;
        }

        services.Analytics.Initialize();
    }

    public void OnTrackingNotDetermined() => World.Services.Analytics.Initialize();

    public void OnTrackingRestricted() => World.Services.Analytics.Initialize();

    public void OnTrackingDenied() => World.Services.Analytics.Initialize();

    public void OnTrackingAuthorized() => World.Services.Analytics.Initialize();

    protected override void Started() => World.Tweens.DelayedCall(0.25f, InitAnalytics);
}
