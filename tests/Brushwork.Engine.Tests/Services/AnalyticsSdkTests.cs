/*
 * Checks that a tracking authorization request is answered through the one matching listener
 * callback, half a second later, and that the call and the answer are both recorded. The theory
 * runs once per answer, and the listener notes the frame of each callback.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Engine.Services;

namespace Brushwork.Engine.Tests.Services;

public class AnalyticsSdkTests
{
    [Theory]
    [InlineData(TrackingAnswer.NotDetermined)]
    [InlineData(TrackingAnswer.Restricted)]
    [InlineData(TrackingAnswer.Denied)]
    [InlineData(TrackingAnswer.Authorized)]
    public void The_tracking_answer_reaches_its_one_callback_in_the_delayed_phase_half_a_second_later_and_is_traced(TrackingAnswer answer)
    {
        var world = TestWorlds.Create();
        var trace = new StringWriter();
        new TraceWriter(trace).Attach(world);
        var listener = new Listener(world);
        world.Services.Analytics.TrackingAnswer = answer;
        // Three frames put the request at 0.050 s, so the delay is measured from the request and
        // not from the world's start.
        world.StepFrames(3);
        using (world.Enter())
        {
            world.Services.Analytics.RequestTrackingAuthorization(listener);
        }

        // Runs past the due frame, 3 + 30 = 33, so a repeated callback would show up as a second
        // entry.
        world.StepFrames(40);

        Assert.Equal([$"{answer}@33"], listener.Heard);
        Assert.Equal(
            ["0.050\t3\tsdk\tanalytics\trequestTrackingAuthorization", $"0.550\t33\tsdk\tanalytics\ttrackingAnswer\t{answer}"],
            trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["requestTrackingAuthorization", $"trackingAnswer {answer}"], world.Services.Analytics.Calls);
        // Asking for authorization must not initialize analytics as a side effect.
        Assert.False(world.Services.Analytics.Initialized);
    }

    /// <summary>
    /// Each callback records its own answer, so a wrong or additional one changes the list.
    /// </summary>
    private sealed class Listener(World world) : ITrackingAuthorizationListener
    {
        public List<string> Heard { get; } = [];

        public void OnTrackingNotDetermined() => Note(TrackingAnswer.NotDetermined);

        public void OnTrackingRestricted() => Note(TrackingAnswer.Restricted);

        public void OnTrackingDenied() => Note(TrackingAnswer.Denied);

        public void OnTrackingAuthorized() => Note(TrackingAnswer.Authorized);

        private void Note(TrackingAnswer answer) => Heard.Add($"{answer}@{world.Time.Frame}");
    }
}
