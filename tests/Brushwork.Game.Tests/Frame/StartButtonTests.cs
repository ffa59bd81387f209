/*
 * Tests the start button of level 1 while it idles, with its scale pulsing, and when it is tapped,
 * which raises the level start event, plays a click and deactivates it. Level prepares both cases
 * by starting the loading scene for its managers and then loading the level.
 */
using System.Numerics;
using Brushwork.Engine.Audio;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;

namespace Brushwork.Game.Tests.Frame;

public class StartButtonTests
{
    [Fact]
    public void The_button_pulses_between_its_size_and_a_tenth_larger_once_a_second()
    {
        var (world, button) = Level();
        // Level has already stepped one frame, so 59 more make 60, where the scale peaks; another
        // 60 bring it back to one.
        world.StepFrames(59);
        Assert.Equal(new Vector3(1.1f), button.Node.LocalScale);

        world.StepFrames(60);
        Assert.Equal(Vector3.One, button.Node.LocalScale);
    }

    [Fact]
    public void A_tap_announces_the_start_plays_the_click_and_hides_the_button_and_a_second_tap_does_nothing()
    {
        var (world, button) = Level();
        using var scope = world.Enter();
        var starts = 0;
        EventManager.Instance.ONLevelStart += () => starts++;
        world.StepFrames(30);
        // Taken in mid-pulse; finding the same scale 30 frames after the tap shows that the pulse
        // stopped where it was.
        var pulsed = button.Node.LocalScale;

        world.Ui.QueueClick(button.Get<UiButton>()!);
        world.Step(TestWorlds.Frame);
        world.Ui.QueueClick(button.Get<UiButton>()!);
        world.StepFrames(30);

        Assert.Equal(1, starts);
        Assert.False(button.ActiveSelf);
        Assert.Equal(0, button.Get<UiButton>()!.ListenerCount);
        Assert.Equal(pulsed, button.Node.LocalScale);
        var audio = (HeadlessAudioBackend)world.Audio.Backend;
        Assert.Single(audio.Records, r => r.Clip == "buttonClickSfx");
    }

    private static (World World, Entity Button) Level()
    {
        var world = TestWorlds.Create(new SceneDefinition("Loading", LoadingScene.BuildManagers), LevelBuilder.Scene(GameLevels.All[0]));
        world.Start(0);
        world.LoadScene(1);
        world.Step(TestWorlds.Frame);
        return (world, world.FindEntity("StartButton")!);
    }
}
