/*
 * Steps a test world by fixed frames and checks in which frame tweens write, update and complete.
 * Each test enters a fresh world, hangs its tweens on an entity, advances with StepFrames, and
 * compares callback counts, recorded values or the node's pose with numbers worked out from the
 * frame length of 1/60 s. The tests cover durations, delays, tweens created during a frame, and
 * two tweens sharing one property. Callbacks write into locals of the test, so the order of
 * creation and stepping decides what they hold.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tests.Support;
using Brushwork.Engine.Tweening;

namespace Brushwork.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    /// <summary>Elapsed time is a double and the end allows 1e-6 s, so float durations land on whole frames.</summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(1.45f, 87)]
    [InlineData(0.2f, 12)]
    [InlineData(3f, 180)]
    public void A_tween_takes_exactly_its_duration_in_frames(float duration, int updates)
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var calls = 0;
        // No frame has the number -1, so a tween that never completes fails the comparison below.
        var completedAtFrame = -1;
        world.Tweens.Value(new Entity(world, "Bar"), 0, 1, duration, _ => { })
            .OnUpdate(() => calls++)
            .OnComplete(() => completedAtFrame = world.Time.Frame);

        // Five spare frames let a late extra update or a second completion show up. A 1.45 s tween
        // needs 1.45 × 60 = 87 updates, so 92 frames are stepped and 87 must still be the answer.
        world.StepFrames(updates + 5);

        Assert.Equal(updates, calls);
        Assert.Equal(updates, completedAtFrame);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_tween_without_duration_writes_its_target_and_completes_at_its_first_update(float duration)
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var box = new Entity(world, "Box");
        var calls = 0;
        var completed = false;
        world.Tweens.Scale(box, new Vector3(3, 3, 3), duration)
            .OnUpdate(() => calls++)
            .OnComplete(() => completed = true);

        // One frame is enough to finish; the other two would raise calls above 1 if the finished
        // tween were updated again.
        world.StepFrames(3);

        Assert.Equal(new Vector3(3, 3, 3), box.Node.LocalScale);
        Assert.Equal(1, calls);
        Assert.True(completed);
    }

    [Fact]
    public void What_is_left_of_a_frame_after_the_delay_goes_to_playback()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var values = new List<float>();
        world.Tweens.Value(new Entity(world, "Bar"), 0, 1, 0.09f, values.Add).SetDelay(0.01f);

        // Two frames more than the six needed, so a write after the end would make the count
        // wrong.
        world.StepFrames(8);

        // Frame 1 plays 1/60 − 0.01 s, so delay and playback end together at 0.1 s, in frame 6 rather than 7.
        Assert.Equal(6, values.Count);
        // The first value is the part of frame 1 left after the delay: (0.016667 − 0.01) / 0.09,
        // about 0.074.
        Assert.Equal((TestWorlds.Frame - 0.01) / 0.09, values[0], 1e-5);
        Assert.Equal(1f, values[^1]);
    }

    /// <summary>
    /// A tween made in a frame hook gets that frame's whole delta; one made by a tween's update callback
    /// or on-complete waits for the next pass.
    /// </summary>
    [Fact]
    public void Tweens_made_before_the_pass_play_this_frame_and_those_made_during_it_play_the_next()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var owner = new Entity(world, "Owner");
        var hook = owner.Add<Recorder>();
        var fromHook = new List<float>();
        var fromUpdate = new List<float>();
        var fromComplete = new List<float>();
        hook.OnFrame = _ =>
        {
            // The hook clears itself so that the tweens are created in the first frame only.
            hook.OnFrame = null;
            world.Tweens.Value(owner, 0, 1, 0.5f, fromHook.Add)
                .OnUpdate(() =>
                {
                    // The value is written before the update callback runs, so the count is
                    // already 1 in the first update. That creates the inner tween inside the first
                    // pass, and in no later one.
                    if (fromUpdate.Count == 0 && fromHook.Count == 1)
                    {
                        world.Tweens.Value(owner, 0, 1, 0.5f, fromUpdate.Add);
                    }
                });
            // With no duration this tween completes at its first update, which makes its
            // on-complete run within the same pass.
            world.Tweens.Value(owner, 0, 1, 0f, _ => { })
                .OnComplete(() => world.Tweens.Value(owner, 0, 1, 0.5f, fromComplete.Add));
        };

        world.StepFrames(1);

        Assert.Equal([(float)(TestWorlds.Frame / 0.5)], fromHook);
        Assert.Empty(fromUpdate);
        Assert.Empty(fromComplete);

        world.StepFrames(1);

        Assert.Single(fromUpdate);
        Assert.Single(fromComplete);
        // The inner tween starts with one plain frame delta, 1/60 / 0.5 = 0.033, and does not
        // catch up on the frame it was made in.
        Assert.Equal(fromHook[0], fromUpdate[0]);
    }

    [Fact]
    public void Tweens_on_one_property_all_write_in_creation_order_and_the_first_to_finish_still_completes()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var slot = new Entity(world, "Slot");
        var shortOneDone = false;
        // Both tweens exist before the first step. They last 15 and 30 frames, so they overlap for
        // the whole life of the first.
        world.Tweens.LocalMoveAxis(slot, Axis.X, 10, 0.25f).OnComplete(() => shortOneDone = true);
        world.Tweens.LocalMoveAxis(slot, Axis.X, -10, 0.5f);

        world.StepFrames(15);

        // The second tween read its start after the first had written frame 1, and wrote last in frame 15.
        Assert.True(shortOneDone);
        // One frame of the first tween moves the slot to 10 / 15 = 0.667. Halfway from there to
        // -10 is 0.667 − 5.333 = -4.667.
        var secondStart = 10f / 15;
        Assert.Equal(secondStart + ((-10 - secondStart) / 2), slot.Node.LocalPosition.X, 1e-4);

        world.StepFrames(15);

        Assert.Equal(-10f, slot.Node.LocalPosition.X);
    }
}
