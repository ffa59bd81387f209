/*
 * Checks when a UI button reacts to the pointer and in what order its listeners run within a
 * frame. Tests build a canvas with one or two buttons, feed input with Press, Release and Tap or
 * through the queues of the world's UI, and read click counts, a journal or the trace. Press and
 * Release advance the world themselves, and a Tap takes two frames, the press in one and the click
 * in the next. Input fed or queued directly needs a Step before it has any effect.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Engine.Tests.Support;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tests.Ui;

public class UiButtonTests
{
    /// <summary>
    /// Pixel of the canvas centre, where the buttons placed at Vector2.Zero lie.
    /// </summary>
    private static readonly Vector2 Centre = UiScene.PixelOf(Vector2.Zero);

    [Fact]
    public void A_listener_added_to_a_never_shown_button_runs_once_the_button_is_shown_and_tapped()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world);
        var entity = new Entity(world, "ContinueButton", canvas.Entity);
        // Switched off before the components are added, so the button has never been live when the
        // listener is attached.
        entity.SetActive(false);
        entity.Add<UiRect>().Size = new Vector2(400, 160);
        var button = entity.Add<UiButton>();
        var clicks = 0;
        button.AddListener(() => clicks++);

        world.Tap(Centre);
        Assert.Equal(0, clicks);

        entity.SetActive(true);
        world.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Held_keys_count_as_a_held_pointer_but_never_press_or_click_a_button_under_it()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var button = UiScene.Button(UiScene.Canvas(world).Entity, "StartButton", Vector2.Zero, new Vector2(400, 160));
        var clicks = 0;
        button.AddListener(() => clicks++);

        // The pointer rests over the button, not held; only the key is down. Held must still
        // become true, since keys count towards it.
        world.Ui.Pointer.Feed(Centre, held: false, keyDirection: Vector2.UnitY);
        world.StepFrames(3);
        Assert.True(world.Ui.Pointer.Held);
        Assert.False(button.IsPressed);
        // Letting go of the key raises the release flag with the pointer over the button, the very
        // situation in which a real press would end in a click.
        world.Ui.Pointer.Feed(Centre, held: false);
        world.Step(TestWorlds.Frame);

        Assert.True(world.Ui.Pointer.ReleasedThisFrame);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_host_action_runs_at_the_ui_step_of_the_next_frame_before_its_frame_hooks_and_is_traced()
    {
        var world = TestWorlds.Create();
        var trace = new StringWriter();
        new TraceWriter(trace).Attach(world);
        using var scope = world.Enter();
        var journal = new List<string>();
        var recorder = new Entity(world, "R").Add<Recorder>();
        recorder.Journal = journal;
        // Uses up frame 1, so that the action is queued between two frames and has to run in frame
        // 2.
        world.Step(TestWorlds.Frame);

        // The frame number is read when the action runs, not when it is queued, so the journal
        // tells the frame of execution.
        world.Ui.QueueHostAction("restart", () => journal.Add($"restart@{world.Time.Frame}"));
        journal.Clear();
        world.Step(TestWorlds.Frame);

        // The UI step lies after the physics step and before the frame hooks, so hooks already see
        // what the action did.
        Assert.Equal(["R:PhysicsStep@2", "restart@2", "R:Frame@2", "R:LateFrame@2"], journal);
        // The trace line holds time, frame, kind and name, split by tabs; two frames of 1/60 s
        // give 0.033.
        Assert.Equal("0.033\t2\thost\trestart\n", trace.ToString());
    }

    [Fact]
    public void A_listener_that_removes_itself_runs_once_over_two_taps_while_the_next_one_runs_both_times()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var button = UiScene.Button(UiScene.Canvas(world).Entity, "StartButton", Vector2.Zero, new Vector2(400, 160));
        var calls = new List<string>();
        // A named local function, because RemoveListener needs the same delegate that was added.
        void Once()
        {
            calls.Add("once");
            button.RemoveListener(Once);
        }

        button.AddListener(Once);
        button.AddListener(() => calls.Add("always"));

        world.Tap(Centre);
        world.Tap(Centre);

        // The first tap runs both listeners, although the list shrinks in the middle of the click;
        // the second finds only the one that stayed.
        Assert.Equal(["once", "always", "always"], calls);
        Assert.Equal(1, button.ListenerCount);
    }

    [Fact]
    public void Hiding_the_button_in_a_listener_does_not_stop_the_rest_of_that_click()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var button = UiScene.Button(UiScene.Canvas(world).Entity, "StartButton", Vector2.Zero, new Vector2(400, 160));
        var calls = new List<string>();
        // Registered first, so the button is already inactive when the second listener's turn
        // comes.
        button.AddListener(() => button.Entity.SetActive(false));
        button.AddListener(() => calls.Add("after hide"));

        world.Tap(Centre);
        // This tap meets a hidden button and adds nothing, which is why the expected list has a
        // single entry.
        world.Tap(Centre);

        Assert.Equal(["after hide"], calls);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void A_button_that_cannot_take_a_tap_ignores_it_completely(string why)
    {
        var world = TestWorlds.Create();
        var trace = new StringWriter();
        new TraceWriter(trace).Attach(world);
        using var scope = world.Enter();
        var button = UiScene.Button(UiScene.Canvas(world).Entity, "UpgradeButton", Vector2.Zero, new Vector2(400, 160));
        var clicks = 0;
        button.AddListener(() => clicks++);
        switch (why)
        {
            case "not interactable":
                button.Interactable = false;
                break;
            case "inactive":
                button.Entity.SetActive(false);
                break;
            default:
                button.IsEnabled = false;
                break;
        }

        world.Press(Centre);
        Assert.False(button.IsPressed);
        world.Release(Centre);
        // A queued click names its button and needs no pointer position, so this way in has to be
        // refused as well.
        world.Ui.QueueClick(button);
        world.Step(TestWorlds.Frame);

        Assert.Equal(0, clicks);
        // The trace is searched too: a refused tap must not be recorded as a click, even if no
        // listener ran.
        Assert.DoesNotContain("click", trace.ToString(), StringComparison.Ordinal);
    }

    // The first place is where the press lands, the last where it is let go, the rest are drags in between.
    [Theory]
    [InlineData("A A", 1, 0)]
    [InlineData("A B", 0, 0)]
    [InlineData("A off", 0, 0)]
    [InlineData("off A", 0, 0)]
    [InlineData("B A", 0, 0)]
    [InlineData("A B off A", 1, 0)]
    [InlineData("B off B", 0, 1)]
    public void A_click_needs_the_press_and_the_release_on_the_same_button(string path, int clicksOnA, int clicksOnB)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world).Entity;
        // A covers -350 to -50 and B 50 to 350 across the canvas, so they never overlap. "off"
        // lies 600 above the centre, beyond their half height of 150.
        var a = UiScene.Button(canvas, "A", new Vector2(-200, 0), new Vector2(300, 300));
        var b = UiScene.Button(canvas, "B", new Vector2(200, 0), new Vector2(300, 300));
        var clicks = new List<string>();
        a.AddListener(() => clicks.Add("A"));
        b.AddListener(() => clicks.Add("B"));
        var places = new Dictionary<string, Vector2>
        {
            ["A"] = UiScene.PixelOf(new Vector2(-200, 0)),
            ["B"] = UiScene.PixelOf(new Vector2(200, 0)),
            ["off"] = UiScene.PixelOf(new Vector2(0, 600)),
        };

        var steps = path.Split(' ');
        // All places but the last are pressed in turn with no release between, so one hold wanders
        // over them. "A B off A" presses on A, drags over B and off, and clicks A because the
        // release is back where the press began.
        for (var i = 0; i < steps.Length - 1; i++)
        {
            world.Press(places[steps[i]]);
        }

        world.Release(places[steps[^1]]);

        Assert.Equal(clicksOnA, clicks.Count(c => c == "A"));
        Assert.Equal(clicksOnB, clicks.Count(c => c == "B"));
    }

    [Fact]
    public void A_held_button_looks_pressed_only_while_the_pointer_is_still_over_it()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var canvas = UiScene.Canvas(world).Entity;
        var a = UiScene.Button(canvas, "A", new Vector2(-200, 0), new Vector2(300, 300));
        var b = UiScene.Button(canvas, "B", new Vector2(200, 0), new Vector2(300, 300));
        var overA = UiScene.PixelOf(new Vector2(-200, 0));

        // A release without a press before it just puts the free pointer over A, which gives hover
        // without a press.
        world.Release(overA);
        Assert.Equal((false, true), (a.IsPressed, a.IsHovered));

        world.Press(overA);
        Assert.Equal((true, true), (a.IsPressed, a.IsHovered));

        // B is hovered but does not look pressed, because the hold began on A.
        world.Press(UiScene.PixelOf(new Vector2(200, 0)));
        Assert.Equal((false, false, false, true), (a.IsPressed, a.IsHovered, b.IsPressed, b.IsHovered));

        world.Press(overA);
        world.Release(overA);
        Assert.Equal((false, true), (a.IsPressed, a.IsHovered));
    }

    [Fact]
    public void A_click_runs_before_the_frame_hooks_of_its_frame_and_they_see_the_release()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var button = UiScene.Button(UiScene.Canvas(world).Entity, "StartButton", Vector2.Zero, new Vector2(400, 160));
        var journal = new List<string>();
        button.AddListener(() => journal.Add($"click@{world.Time.Frame}"));
        var watcher = new Entity(world, "Watcher").Add<Recorder>();
        // Writes only in a frame with a release, so the journal shows whether the click came
        // before the hook in that frame.
        watcher.OnFrame = r =>
        {
            if (world.Ui.Pointer.ReleasedThisFrame)
            {
                journal.Add($"released@{world.Time.Frame}");
            }
        };

        world.Tap(Centre);

        Assert.Equal(["click@2", "released@2"], journal);
    }
}
