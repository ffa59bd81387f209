using Brushwork.Engine.Core;

namespace Brushwork.Engine.Services;

/// <summary>The analytics SDK, as a local stand-in: it records what it is asked and sends nothing anywhere.</summary>
public sealed class AnalyticsSdk(World world) : ServiceRecorder(world, "analytics")
{
    public bool Initialized { get; private set; }

    /// <summary>The answer the tracking question will give, and how long the player takes to give it.</summary>
    public TrackingAnswer TrackingAnswer { get; set; } = TrackingAnswer.Authorized;

    public double TrackingAnswerDelay { get; set; } = 0.5;

    public void Initialize()
    {
        Initialized = true;
        Record("initialise");
    }

    /// <summary>Asks the player; the answer reaches <paramref name="listener"/> in the delayed phase of a later frame.</summary>
    public void RequestTrackingAuthorization(ITrackingAuthorizationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Record("requestTrackingAuthorization");
        World.Scheduler.Schedule(() => Answer(listener), TrackingAnswerDelay);
    }

    private void Answer(ITrackingAuthorizationListener listener)
    {
        var answer = TrackingAnswer;
        Record("trackingAnswer", answer.ToString());
        switch (answer)
        {
            case TrackingAnswer.NotDetermined:
                listener.OnTrackingNotDetermined();
                break;
            case TrackingAnswer.Restricted:
                listener.OnTrackingRestricted();
                break;
            case TrackingAnswer.Denied:
                listener.OnTrackingDenied();
                break;
            default:
                listener.OnTrackingAuthorized();
                break;
        }
    }
}
