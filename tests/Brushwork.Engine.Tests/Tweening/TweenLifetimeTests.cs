/*
 * Checks how tweens end: by a kill, a reset, completion, or along with their entity. A test builds
 * its own world, starts tweens through world.Tweens and advances time with StepFrames, 60 frames
 * to the second, so expected values are plain fractions of a duration. It then compares node
 * values, ActiveCount, handle states and callback flags. The halfway and quarter-way values rely
 * on a tween running linearly when no ease is set.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;

namespace Brushwork.Engine.Tests.Tweening;

public sealed class TweenLifetimeTests
{
    [Fact]
    public void Killing_an_entity_ends_only_its_own_tweens_where_they_stand()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var room = new Entity(world, "Room");
        var wall = new Entity(world, "Wall", room);
        var done = new List<string>();
        world.Tweens.LocalMove(room, new Vector3(6, 0, 0), 1f).OnComplete(() => done.Add("room"));
        // Delay and duration add up to 3 s, exactly the 180 frames stepped below, so without the
        // kill this callback would have run by the end.
        world.Tweens.Value(room, 0, 1, 1f, _ => { }).SetDelay(2).OnComplete(() => done.Add("room delayed"));
        world.Tweens.Scale(wall, Vector3.Zero, 1f).OnComplete(() => done.Add("wall"));
        world.Tweens.DelayedCall(1f, () => done.Add("call"));

        world.StepFrames(30);
        // Both tweens of the room go, including the one still in its delay. The child wall's tween
        // and the call, which has no entity, stay, hence 2.
        world.Tweens.Kill(room);
        Assert.Equal(2, world.Tweens.ActiveCount);
        world.StepFrames(150);

        Assert.Equal(["wall", "call"], done);
        // Killed after 30 of 60 frames, the move stays at 6 × 0.5 = 3 and neither jumps to its
        // target nor returns to its start.
        Assert.Equal(3f, room.Node.LocalPosition.X, 1e-4);
        Assert.Equal(Vector3.Zero, wall.Node.LocalScale);
    }

    [Fact]
    public void A_loop_count_below_one_is_refused_and_a_negative_delay_counts_as_none()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var box = new Entity(world, "Box");
        var tween = world.Tweens.LocalMove(box, new Vector3(1, 0, 0), 1f);
        // The refused call must leave the tween usable, since the same handle is configured and
        // played below.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0, LoopType.PingPong));

        // If -5 counted as time already played, the 1 s tween would be over at once and X would
        // read 1, not 0.5.
        tween.SetDelay(-5);
        world.StepFrames(30);

        Assert.Equal(0.5f, box.Node.LocalPosition.X, 1e-5);
    }

    [Fact]
    public void Pause_freezes_the_delay_and_the_progress_and_the_paused_tween_stays_bound()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var horse = new Entity(world, "Horse");
        var pulse = new Entity(world, "Pulse");
        var waiting = world.Tweens.LocalMoveAxis(horse, Axis.Y, 5, 1f).SetDelay(0.5f);
        var playing = world.Tweens.ScaleAxis(pulse, Axis.X, 3, 1f);

        // After 0.25 s the first tween is halfway through its delay, and the second is a quarter
        // of the way from 1 to 3, at 1.5.
        world.StepFrames(15);
        waiting.Pause();
        playing.Pause();
        // Two seconds is longer than either tween still needed, so a pause that leaked time would
        // show in both values.
        world.StepFrames(120);

        Assert.Equal(0f, horse.Node.LocalPosition.Y);
        Assert.Equal(1.5f, pulse.Node.LocalScale.X, 1e-4);
        Assert.True(waiting.IsActive);
        Assert.Equal(2, world.Tweens.ActiveCount);

        // The paused tween is still found through its entity, so a kill ends it without a resume.
        world.Tweens.Kill(horse);
        Assert.False(waiting.IsActive);
        Assert.Equal(1, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Pause_and_reset_end_a_tween_where_it_stands_without_its_on_complete()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var panel = new Entity(world, "Panel");
        var completed = false;
        var pulse = world.Tweens.Scale(panel, new Vector3(2, 2, 2), 1f)
            .SetLoops(100, LoopType.PingPong)
            .OnComplete(() => completed = true);

        world.StepFrames(30);
        pulse.Pause();
        pulse.Reset();
        world.StepFrames(60);

        Assert.Equal(1.5f, panel.Node.LocalScale.X, 1e-4);
        Assert.False(pulse.IsActive);
        Assert.False(completed);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    /// <summary>The first tween's record is reused by the second, so a stale handle that still reached it would stop the wrong tween.</summary>
    [Fact]
    public void A_handle_of_an_ended_tween_does_nothing_to_the_tween_that_reuses_its_record()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var coin = new Entity(world, "Coin");
        var old = world.Tweens.LocalMove(coin, Vector3.One, 0.1f);
        // The first tween lasts 6 frames, so 10 are enough to end it and free its record.
        world.StepFrames(10);

        var completed = false;
        var current = world.Tweens.LocalMove(coin, new Vector3(0, 4, 0), 0.5f).OnComplete(() => completed = true);
        // A stale handle still accepts the whole chain. If one call got through, the delay would
        // keep the new tween from finishing in its 30 frames, or the callback would leave
        // completed false.
        old.SetEase(Ease.OutBack).SetDelay(5).SetLoops(3, LoopType.PingPong).OnComplete(() => completed = false);
        old.Pause();
        old.Reset();
        old.Kill();
        default(TweenHandle).Kill();
        world.StepFrames(30);

        Assert.False(old.IsActive);
        Assert.True(completed);
        Assert.Equal(new Vector3(0, 4, 0), coin.Node.LocalPosition);
    }

    [Fact]
    public void A_tween_keeps_writing_on_an_inactive_entity_and_is_dropped_silently_once_its_entity_is_destroyed()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var hidden = new Entity(world, "Hidden");
        var doomed = new Entity(world, "Doomed");
        var doomedUpdates = 0;
        var doomedCompleted = false;
        world.Tweens.LocalMove(hidden, new Vector3(2, 0, 0), 0.5f);
        world.Tweens.Value(doomed, 0, 1, 0.5f, _ => doomedUpdates++).OnComplete(() => doomedCompleted = true);

        hidden.SetActive(false);
        world.StepFrames(10);
        doomed.Destroy();
        // Destroy only marks the entity at this point, so its tween still counts until a frame has
        // run.
        Assert.Equal(2, world.Tweens.ActiveCount);
        world.StepFrames(30);

        Assert.Equal(new Vector3(2, 0, 0), hidden.Node.LocalPosition);
        // Destruction waits for the end of the frame after the call, so that frame's pass still updates it.
        Assert.Equal(11, doomedUpdates);
        Assert.False(doomedCompleted);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_delayed_call_fires_after_the_pass_of_its_frame_through_entity_kills_and_scene_loads()
    {
        var world = TestWorlds.Create(new SceneDefinition("Loading", w => _ = new Entity(w, "Logo")), new SceneDefinition("Level", _ => { }));
        world.Start(0);
        var logo = world.FindEntity("Logo")!;
        var calledAtFrame = -1;
        // Due at frame 30, which falls after the scene load requested at frame 20.
        var call = world.Tweens.DelayedCall(0.5f, () => calledAtFrame = world.Time.Frame);
        world.Tweens.Scale(logo, new Vector3(2, 2, 2), 0.5f);
        world.Tweens.Kill(logo);
        // Started after the kill and 60 frames long, it is unfinished at frame 40. A final count
        // of 0 therefore shows that it went with its destroyed entity.
        world.Tweens.Scale(logo, new Vector3(3, 3, 3), 1f);
        world.StepFrames(20);
        Assert.True(call.IsActive);
        Assert.Equal(-1, calledAtFrame);
        world.LoadScene(1);
        world.StepFrames(20);

        Assert.Equal(30, calledAtFrame);
        Assert.True(logo.IsDestroyed);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }
}
