using Brushwork.Engine.Core;

namespace Brushwork.Engine.Services;

/// <summary>The analytics SDK, as a local stand-in: it records what it is asked and sends nothing anywhere.</summary>
public sealed class AnalyticsSdk(World world) : ServiceRecorder(world, "analytics")
{
    public bool Initialized { get; private set; }

    /// <summary>The answer the tracking question will give, and how long the player takes to give it.</summary>
    public string TrackingAnswer { get; set; } = "Authorized";

    public double TrackingAnswerDelay { get; set; } = 0.5;

    public void Initialize()
    {
        Initialized = true;
        Record("initialise");
    }

    public void RequestTrackingAuthorization(Action<string> listener)
    {
        Record("requestTrackingAuthorization");
        World.Scheduler.Schedule(() => listener(TrackingAnswer), TrackingAnswerDelay);
    }
}
