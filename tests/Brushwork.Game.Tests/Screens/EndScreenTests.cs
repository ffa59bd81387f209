/*
 * Checks the success and fail screens from the end of the level to the loading of the next scene.
 * EndScreenScene starts a level holding both screens, EndLevel raises the level's end between
 * frames, and the tests then step the world at 60 frames a second. What is visible is read as a
 * list of flags in child order, sounds come from the headless audio records, and movement is
 * recorded frame by frame and judged by Timeline. The success screen waits a second before
 * appearing, while the fail screen appears within the call.
 */
using Brushwork.Engine.Audio;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;
using Brushwork.Engine.Ui;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Tests.Screens;

public class EndScreenTests
{
    /// <summary>
    /// The flags follow child order, so reordering a screen's children changes their meaning. The
    /// success screen has seven children and the fail screen five, hence the [..5] slices for the
    /// latter.
    /// </summary>
    private static readonly bool[] AllHidden = [false, false, false, false, false, false, false];
    /// <summary>
    /// The last two children stay hidden when the screen appears; the one at index 6 is the total
    /// amount, shown only by ShowTotalAmount.
    /// </summary>
    private static readonly bool[] SuccessShown = [true, true, true, true, true, false, false];
    private static readonly bool[] FailShown = [true, true, true, true, true];

    [Fact]
    public void A_completed_level_shows_the_success_screen_a_second_later_with_the_win_tune_and_leaves_the_fail_screen_hidden()
    {
        var scene = EndScreenScene.Start();
        var end = scene.World.Time.Frame;

        scene.EndLevel(true);
        // One frame short of the second: 59 frames must show nothing, and the 60th brings both the
        // screen and the tune.
        scene.World.StepFrames(59);
        Assert.Equal(AllHidden, EndScreenScene.Shown(scene.Success));
        Assert.DoesNotContain(scene.Heard, r => r.Clip == "winMusic");

        scene.World.StepFrames(1);
        Assert.Equal(SuccessShown, EndScreenScene.Shown(scene.Success));
        var win = Assert.Single(scene.Heard, r => r.Clip == "winMusic");
        Assert.Equal((end + 60, "MusicSource", AudioAction.OneShot), (win.Frame, win.Source, win.Action));

        // Four more seconds leave time for a wrongly started fail screen to appear.
        scene.World.StepFrames(240);
        Assert.Equal(AllHidden[..5], EndScreenScene.Shown(scene.Fail));
        Assert.DoesNotContain(scene.Heard, r => r.Clip == "failMusic");
    }

    [Fact]
    public void A_failed_level_shows_the_fail_screen_at_once_and_leaves_the_success_screen_hidden()
    {
        var scene = EndScreenScene.Start();
        var end = scene.World.Time.Frame;

        scene.EndLevel(false);
        // No frame is stepped between the level's end and this check, so the screen and its tune
        // must come from the event call itself, in the same frame.
        Assert.Equal(FailShown, EndScreenScene.Shown(scene.Fail));
        var fail = Assert.Single(scene.Heard, r => r.Clip == "failMusic");
        Assert.Equal((end, "MusicSource", AudioAction.OneShot), (fail.Frame, fail.Source, fail.Action));

        scene.World.StepFrames(240);
        Assert.Equal(AllHidden, EndScreenScene.Shown(scene.Success));
        Assert.DoesNotContain(scene.Heard, r => r.Clip == "winMusic");
    }

    // Seconds from the level end: each element leaves where the scene placed it at the start and reaches its
    // target at the end, on its ease. Slides last multiples of t; the pop-ins last 1.25 s and 0.5 s whatever t is.
    [Theory]
    [InlineData(true, 0.5f, "SuccessScreen/SolidTop", "x", 0f, 1.0, 1.375, Ease.OutQuad)]
    [InlineData(true, 0.5f, "SuccessScreen/SolidBottom", "x", 0f, 1.0, 1.375, Ease.OutQuad)]
    [InlineData(true, 0.5f, "SuccessScreen/Frame", "x", 0f, 1.5, 2.0, Ease.OutQuad)]
    [InlineData(true, 0.5f, "SuccessScreen/LevelComplete", "scale", 1f, 2.0, 2.5, Ease.OutBack)]
    [InlineData(true, 0.5f, "ContinueButton", "y", 500f, 2.5, 3.0, Ease.OutQuad)]
    [InlineData(false, 0.5f, "FailScreen/Background", "x", 0f, 0.0, 0.375, Ease.OutQuad)]
    [InlineData(false, 0.5f, "FailScreen/TopFrame", "y", -170f, 0.5, 0.875, Ease.OutQuad)]
    [InlineData(false, 0.5f, "FailScreen/ShockedFace", "scale", 1f, 1.0, 2.25, Ease.OutElastic)]
    [InlineData(false, 0.5f, "FailScreen/FailedText", "scale", 1f, 1.5, 2.0, Ease.OutBack)]
    [InlineData(false, 0.5f, "TryAgainButton", "y", 520f, 2.0, 2.5, Ease.OutQuad)]
    [InlineData(true, 1f, "SuccessScreen/LevelComplete", "scale", 1f, 3.0, 3.5, Ease.OutBack)]
    [InlineData(false, 1f, "FailScreen/ShockedFace", "scale", 1f, 2.0, 3.25, Ease.OutElastic)]
    [InlineData(false, 1f, "FailScreen/FailedText", "scale", 1f, 3.0, 3.5, Ease.OutBack)]
    [InlineData(true, 0.2f, "SuccessScreen/LevelComplete", "scale", 1f, 1.4, 1.9, Ease.OutBack)]
    [InlineData(false, 0.2f, "FailScreen/ShockedFace", "scale", 1f, 0.4, 1.65, Ease.OutElastic)]
    [InlineData(false, 0.2f, "FailScreen/FailedText", "scale", 1f, 0.6, 1.1, Ease.OutBack)]
    public void Each_element_comes_into_place_on_the_screen_s_timeline(
        bool isSuccess, float animationMoveTime, string element, string property, float target, double start, double end, Ease ease)
    {
        // With t as the move time, the success title starts at 1 + 2t: 2.0 s for t = 0.5, 3.0 s
        // for 1 and 1.4 s for 0.2. The shocked face starts at 2t and the failed text at 3t,
        // without the leading second.
        var scene = EndScreenScene.Start(animationMoveTime);
        var entity = scene.Element(element);
        var rect = entity.Get<UiRect>()!;
        // Any property other than x and y reads the scale, and only its X component.
        Func<float> read = property switch
        {
            "x" => () => rect.AnchoredPosition.X,
            "y" => () => rect.AnchoredPosition.Y,
            _ => () => entity.Node.LocalScale.X,
        };
        // The starting value is taken from the scene rather than written in the data. It must
        // differ from the target, or there would be no movement to measure.
        var placed = read();
        Assert.NotEqual(target, placed);

        scene.EndLevel(isSuccess);
        // Recording runs 30 frames past the end, so an element that overshoots or drifts after
        // arriving is noticed.
        var values = Timeline.Record(scene.World, Timeline.FrameAt(end) + 30, read);

        Timeline.AssertComesToRest(values, placed, target, start, end);
        Timeline.AssertEased(values, placed, target, start, end, ease);
    }

    [Fact]
    public void The_sliding_elements_come_from_off_screen_and_the_pop_ins_from_nothing()
    {
        var scene = EndScreenScene.Start();

        foreach (var name in (string[])["SuccessScreen/SolidTop", "SuccessScreen/SolidBottom", "SuccessScreen/Frame", "FailScreen/Background"])
        {
            Assert.True(Math.Abs(scene.Element(name).Get<UiRect>()!.AnchoredPosition.X) >= 1080, name);
        }

        // The two bands enter from opposite sides, the top one from the left and the bottom one
        // from the right.
        Assert.True(scene.Element("SuccessScreen/SolidTop").Get<UiRect>()!.AnchoredPosition.X < 0);
        Assert.True(scene.Element("SuccessScreen/SolidBottom").Get<UiRect>()!.AnchoredPosition.X > 0);
        foreach (var name in (string[])["FailScreen/TopFrame", "ContinueButton", "TryAgainButton"])
        {
            var corners = scene.Element(name).Get<UiRect>()!.GetWorldCorners();
            var view = scene.World.ScreenSize;
            // Off screen vertically means wholly above the view or wholly below it; touching the
            // edge still counts as outside.
            Assert.True(corners.BottomLeft.Y >= view.Y || corners.TopLeft.Y <= 0, name);
        }

        foreach (var name in (string[])["SuccessScreen/LevelComplete", "FailScreen/ShockedFace", "FailScreen/FailedText"])
        {
            Assert.Equal(0f, scene.Element(name).Node.LocalScale.X);
        }
    }

    [Theory]
    [InlineData(true, "ContinueButton", 2)]
    [InlineData(false, "TryAgainButton", EndScreenScene.Level)]
    public void The_button_answers_while_it_slides_in_and_only_once_a_second_click_plays_nothing_and_loads_nothing(
        bool isSuccess, string name, int loaded)
    {
        var scene = EndScreenScene.Start();
        var world = scene.World;
        var screen = isSuccess ? (Component)scene.Success : scene.Fail;
        scene.EndLevel(isSuccess);
        // The success screen appears on frame 60, so 61 frames leave its button active for one
        // frame. Both buttons are active before their own slides begin, at 2.5 s and 2.0 s, and
        // must already answer.
        world.StepFrames(isSuccess ? 61 : 1);
        var button = scene.Element(name).Get<UiButton>()!;

        world.Ui.QueueClick(button);
        world.Step(TestWorlds.Frame);

        // The load waits for the next frame; a level event the button's action would empty again shows whether it ran twice.
        using var scope = world.Enter();
        EventManager.Instance.ONLevelEnd += _ => { };

        // The second click is still accepted and returns true, but no listener is left to act on
        // it.
        Assert.True(button.Click());
        // A count of one means that the first click had emptied the event before the handler above
        // was added, and that the second click did not empty it again.
        Assert.Equal(1, EventManager.Instance.ONLevelEnd.Count);
        Assert.Single(scene.Heard, r => r.Clip == "buttonClickSfx");
        Assert.Equal(0, button.ListenerCount);

        // This step carries out the load. Continue leads to the scene after the level, index 2,
        // and try again to the level itself, index 1.
        world.Step(TestWorlds.Frame);
        Assert.Equal(loaded, world.ActiveScene.BuildIndex);
        Assert.True(screen.IsDestroyed);
        Assert.Single(scene.Heard, r => r.Clip == "buttonClickSfx");
    }

    [Fact]
    public void The_reloaded_level_has_fresh_screens_that_answer_the_next_level_end()
    {
        var scene = EndScreenScene.Start();
        scene.EndLevel(false);
        scene.World.StepFrames(1);
        scene.World.Ui.QueueClick(scene.Element("TryAgainButton").Get<UiButton>()!);
        // The first frame handles the queued click and the second loads the level.
        scene.World.StepFrames(2);

        // Fail searches the world at each use, so from here on it finds the reloaded level's
        // screen rather than the destroyed one.
        Assert.Equal(AllHidden[..5], EndScreenScene.Shown(scene.Fail));
        scene.EndLevel(false);

        Assert.Equal(FailShown, EndScreenScene.Shown(scene.Fail));
        // The audio records span both loads: one tune from the first failure and one from the
        // second.
        Assert.Equal(2, scene.Heard.Count(r => r.Clip == "failMusic"));
    }

    [Fact]
    public void The_total_amount_is_shown_only_when_asked()
    {
        var scene = EndScreenScene.Start();
        scene.EndLevel(true);
        scene.World.StepFrames(240);
        Assert.False(scene.Success.Node.GetChild(6).Entity.ActiveSelf);

        using (scene.World.Enter())
        {
            scene.Success.ShowTotalAmount();
        }

        // Only the last flag changes; the child at index 5 remains hidden.
        Assert.Equal([.. SuccessShown[..6], true], EndScreenScene.Shown(scene.Success));
    }
}
