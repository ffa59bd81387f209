/*
 * Plays the loading scene from the game's own scene list and checks when level 1 replaces it and
 * what the social SDK is asked meanwhile. The SDK's answers are set before Start, and its recorded
 * calls are compared in full and in order.
 */
using Brushwork.Engine.Hosting;
using Brushwork.Game.Levels;

namespace Brushwork.Game.Tests.Frame;

public class LoadingManagerTests
{
    private const string FailLine = "Failed to Initialize the Facebook SDK";

    [Fact]
    public void The_loading_scene_holds_two_seconds_and_level_one_loads_in_frame_121()
    {
        var world = TestWorlds.Create(GameScenes.All);
        var trace = new StringWriter();
        new TraceWriter(trace).Attach(world);

        world.Start(0);
        // At 60 frames a second, 120 frames make 2.000 s and the loading scene must still be
        // active. Frame 121 ends at 121 / 60 = 2.017 s, the stamp expected in the trace.
        world.StepFrames(120);
        Assert.Equal(0, world.ActiveScene.BuildIndex);
        world.Step(TestWorlds.Frame);

        Assert.Equal(1, world.ActiveScene.BuildIndex);
        Assert.Equal(60, world.TargetFrameRate);
        var scenes = trace.ToString().Split('\n').Where(l => l.Contains("\tscene\t", StringComparison.Ordinal));
        Assert.Equal(["0.000\t0\tscene\t0", "2.017\t121\tscene\t1"], scenes);
    }

    /// <summary>
    /// An SDK that is already initialized is only activated. A failed init stops after the second
    /// isInitialized query and logs one line. The 5 s answer comes when level 1 is already active
    /// and must still be acted on.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.25, new[] { "isInitialized", "activateApp" }, false)]
    [InlineData(false, false, 0.25, new[] { "isInitialized", "init", "isInitialized", "setAdvertiserTrackingEnabled True", "activateApp" }, false)]
    [InlineData(false, true, 0.25, new[] { "isInitialized", "init", "isInitialized" }, true)]
    [InlineData(false, false, 5.0, new[] { "isInitialized", "init", "isInitialized", "setAdvertiserTrackingEnabled True", "activateApp" }, false)]
    public void The_social_sdk_is_started_once_whatever_it_answers(bool warm, bool fails, double answerAfter, string[] calls, bool logsFailure)
    {
        var world = TestWorlds.Create(GameScenes.All);
        var sdk = world.Services.Social;
        sdk.StartsInitialized = warm;
        sdk.InitFails = fails;
        sdk.AnswerDelay = answerAfter;

        world.Start(0);
        world.StepFrames(6 * 60);

        Assert.Equal(calls, sdk.Calls);
        Assert.Equal(logsFailure ? [FailLine] : [], world.Log.Lines);
        Assert.Equal(1, world.ActiveScene.BuildIndex);
    }
}
