/*
 * Checks when the analytics SDK is started and, on iOS, that the tracking question and its answer
 * come first. Started builds a loading scene with the analytics component on a chosen platform,
 * and the tests step frames of 1/60 s and read the ordered call list of the analytics service. The
 * waits are pinned to the frame by looking just before and just after they run out.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Services;
using Brushwork.Game.Templates;

namespace Brushwork.Game.Tests.Frame;

public class AnalyticsInitTests
{
    [Theory]
    [InlineData(RuntimePlatform.Desktop)]
    [InlineData(RuntimePlatform.Android)]
    public void Away_from_iOS_the_sdk_starts_0_25_s_after_the_component_without_asking(RuntimePlatform platform)
    {
        var world = Started(platform);
        // Fourteen frames are about 0.233 s; the fifteenth reaches 0.25 s.
        world.StepFrames(14);
        Assert.Empty(world.Services.Analytics.Calls);

        world.StepFrames(1);

        Assert.Equal(["initialise"], world.Services.Analytics.Calls);
        Assert.True(world.Services.Analytics.Initialized);
    }

    // The question goes out at 0.25 s; the player's answer comes half a second later.
    [Theory]
    [InlineData(TrackingAnswer.NotDetermined)]
    [InlineData(TrackingAnswer.Restricted)]
    [InlineData(TrackingAnswer.Denied)]
    [InlineData(TrackingAnswer.Authorized)]
    public void On_iOS_the_player_is_asked_first_and_the_sdk_starts_whatever_the_answer(TrackingAnswer answer)
    {
        var world = Started(RuntimePlatform.Ios, answer);
        var sdk = world.Services.Analytics;
        world.StepFrames(15);
        Assert.Equal(["requestTrackingAuthorization"], sdk.Calls);

        // The answer is due at 0.75 s, which is frame 45: 15 frames have run, 29 more stop one
        // short of it, and the last one brings it.
        world.StepFrames(29);
        Assert.False(sdk.Initialized);
        world.StepFrames(1);

        Assert.Equal(["requestTrackingAuthorization", $"trackingAnswer {answer}", "initialise"], sdk.Calls);
        Assert.True(sdk.Initialized);
    }

    [Fact]
    public void The_question_and_the_start_still_happen_when_the_scene_is_gone_before_either()
    {
        var world = Started(RuntimePlatform.Ios, TrackingAnswer.Denied, new SceneDefinition("Level", _ => { }));
        world.Services.Analytics.TrackingAnswerDelay = 5;
        // The component's scene is replaced before the 0.25 s are over, so neither wait can depend
        // on its entity staying alive.
        world.LoadScene(1);
        world.StepFrames(14);
        Assert.Null(world.FindEntity("AnalyticsInit"));

        // One frame completes the 0.25 s and sends the question; 300 more cover the answer's delay
        // of 5 s.
        world.StepFrames(1 + (5 * 60));

        Assert.Equal(["requestTrackingAuthorization", "trackingAnswer Denied", "initialise"], world.Services.Analytics.Calls);
    }

    private static World Started(RuntimePlatform platform, TrackingAnswer answer = TrackingAnswer.Authorized, params SceneDefinition[] later)
    {
        // The loading scene has index 0, so the first scene passed in later is loaded as 1.
        var world = TestWorlds.Create([new SceneDefinition("Loading", w => AnalyticsTemplate.Build(w)), .. later]);
        // Platform and answer are set before Start, so they are in place when the component first
        // runs.
        world.Services.Platform = platform;
        world.Services.Analytics.TrackingAnswer = answer;
        world.Start(0);
        return world;
    }
}
