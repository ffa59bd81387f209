/*
 * Checks how pointer and key input, fed between or during frames, appears to code running in a
 * frame. Tests call Feed, step the world, then read the pointer's state or count a button's
 * clicks. Feeds wait for the next frame to begin, so the order of Feed and Step decides which
 * frame sees what.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tests.Support;
using Brushwork.Engine.Tests.Ui;

namespace Brushwork.Engine.Tests.Input;

public class PointerTests
{
    private static readonly Vector2 Centre = UiScene.PixelOf(Vector2.Zero);

    // One feed a frame: P holds the pointer, W and D hold keys, "-" holds nothing.
    [Theory]
    [InlineData("W WD D - -", "press held held release none")]
    [InlineData("P PW W -", "press held held release")]
    [InlineData("W PW P -", "press held held release")]
    [InlineData("- P - -", "none press release none")]
    public void A_held_key_counts_as_a_held_pointer_and_letting_go_of_the_last_one_is_a_release(string feeds, string seen)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var journal = new List<string>();
        var watcher = new Entity(world, "Watcher").Add<Recorder>();
        watcher.OnFrame = _ =>
        {
            var p = world.Ui.Pointer;
            // The order of the tests matters: on the frame of a press Held is true as well, so
            // "held" has to come last.
            journal.Add(p.PressedThisFrame ? "press" : p.ReleasedThisFrame ? "release" : p.Held ? "held" : "none");
        };
        // This step runs before any feed, and its journal entry is the one skipped in the final
        // comparison.
        world.Step(TestWorlds.Frame);

        foreach (var feed in feeds.Split(' '))
        {
            // D gives x = 1 and W gives y = 1, so "PW" is a held pointer with keys (0, 1). In "P
            // PW W -" the hold passes from pointer to key without a release in between.
            var keys = new Vector2(feed.Contains('D') ? 1 : 0, feed.Contains('W') ? 1 : 0);
            world.Ui.Pointer.Feed(Centre, held: feed.Contains('P'), keys);
            world.Step(TestWorlds.Frame);
        }

        Assert.Equal(seen, string.Join(" ", journal.Skip(1)));
    }

    [Fact]
    public void Input_fed_during_a_frame_is_seen_from_the_next_frame_only()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var seen = new List<string>();
        var feeder = new Entity(world, "Feeder").Add<Recorder>();
        world.Step(TestWorlds.Frame);
        // The feed happens in frame 2, yet the late callback of that frame must still read the
        // centre and a held pointer. Frame 3 then shows (10, 20) and the release.
        feeder.OnFrame = _ => world.Ui.Pointer.Feed(new Vector2(10, 20), held: false);
        feeder.OnLateFrame = _ =>
        {
            var p = world.Ui.Pointer;
            seen.Add($"{world.Time.Frame}:{p.Position}:{p.Held}:{p.ReleasedThisFrame}");
            // Stops the feeder after one feed, so frame 3 shows that feed alone.
            feeder.OnFrame = null;
        };
        world.Ui.Pointer.Feed(Centre, held: true);

        world.StepFrames(2);

        Assert.Equal([$"2:{Centre}:True:False", $"3:{new Vector2(10, 20)}:False:True"], seen);
    }

    [Fact]
    public void A_press_and_release_fed_between_two_frames_is_one_tap_in_one_frame()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var button = UiScene.Button(UiScene.Canvas(world).Entity, "StartButton", Vector2.Zero, new Vector2(400, 160));
        var clicks = 0;
        button.AddListener(() => clicks++);

        world.Ui.Pointer.Feed(Centre, held: true);
        world.Ui.Pointer.Feed(Centre, held: false);
        world.Step(TestWorlds.Frame);

        var p = world.Ui.Pointer;
        // Both edges are kept although the last feed already says "not held"; keeping just the
        // latest state would lose the tap.
        Assert.Equal((true, true, false), (p.PressedThisFrame, p.ReleasedThisFrame, p.Held));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tap_lands_on_a_button_while_a_direction_key_is_held()
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var button = UiScene.Button(UiScene.Canvas(world).Entity, "UpgradeButton", Vector2.Zero, new Vector2(400, 160));
        var clicks = 0;
        button.AddListener(() => clicks++);
        var up = new Vector2(0, 1);

        world.Ui.Pointer.Feed(Centre, held: false, up);
        world.Step(TestWorlds.Frame);
        // The key already makes Held true, so this press does not change it. The click has to come
        // from the pointer's own press and release, and Held stays true afterwards because of the
        // key.
        world.Ui.Pointer.Feed(Centre, held: true, up);
        world.Step(TestWorlds.Frame);
        world.Ui.Pointer.Feed(Centre, held: false, up);
        world.Step(TestWorlds.Frame);

        Assert.Equal(1, clicks);
        Assert.True(world.Ui.Pointer.Held);
    }
}
