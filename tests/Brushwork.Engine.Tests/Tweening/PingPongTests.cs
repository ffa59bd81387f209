/*
 * Checks ping-pong tweens, where one loop is a way out and a way back of the given duration each.
 * Each test enters a world, starts tweens, steps 1/60 s frames and compares values and the
 * completion frame with counts worked out by hand.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;

namespace Brushwork.Engine.Tests.Tweening;

public sealed class PingPongTests
{
    [Fact]
    public void The_way_back_mirrors_the_curve_in_time_and_ends_exactly_at_the_start()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var values = new List<float>();
        var completedAtFrame = -1;
        world.Tweens.Value(new Entity(world, "Coin"), 0, 1, 1f, values.Add)
            .SetEase(Ease.OutQuad)
            .SetLoops(1, LoopType.PingPong)
            .OnComplete(() => completedAtFrame = world.Time.Frame);

        // The loop takes 2 × 60 = 120 frames; ten more would reveal updates after the end.
        world.StepFrames(130);

        Assert.Equal(120, values.Count);
        Assert.Equal(0.75f, values[29], 1e-5);
        Assert.Equal(1f, values[59]);
        // Frame 90 is halfway back. The mirrored curve passes 0.75 again, as at frame 30, whereas
        // easing afresh from 1 to 0 would give 0.25.
        Assert.Equal(0.75f, values[89], 1e-5);
        Assert.Equal(0f, values[119]);
        Assert.Equal(120, completedAtFrame);
    }

    /// <summary>
    /// The splash horse: a half swing from 0 to 15, then 30 swings to −15 and back. Every swing goes
    /// through 0; going the long way round would read angles between 15 and 345.
    /// </summary>
    [Fact]
    public void A_z_rocking_loop_swings_through_zero_and_ends_at_its_start_angle()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var horse = new Entity(world, "Horse");
        world.Tweens.RotateZ(horse, 15, 0.5f).SetEase(Ease.OutQuad).SetDelay(0.75f)
            .OnComplete(() => world.Tweens.RotateZ(horse, -15, 1f).SetEase(Ease.InOutQuad).SetLoops(30, LoopType.PingPong));

        var lowest = 0f;
        // 45 frames of delay, 30 of half swing and 30 × 120 of rocking make 3675, so this loop
        // stops one frame before the end.
        for (var frame = 1; frame <= 3674; frame++)
        {
            world.StepFrames(1);
            var z = horse.Node.LocalEulerAngles.Z;
            // Angles read back from 0 to 360, so 345 becomes -15 before the range check.
            var signed = z > 180 ? z - 360 : z;
            Assert.InRange(signed, -15.001f, 15.001f);
            lowest = Math.Min(lowest, signed);
        }

        Assert.Equal(1, world.Tweens.ActiveCount);
        world.StepFrames(1);
        Assert.Equal(0, world.Tweens.ActiveCount);
        Assert.Equal(-15f, lowest, 1e-3);
        // The rocking tween starts where the half swing left the horse, so its last way back ends
        // at 15 and not at 0.
        Assert.Equal(15f, horse.Node.LocalEulerAngles.Z, 1e-3);
    }

    [Fact]
    public void An_elastic_pulse_overshoots_each_peak_and_ends_exactly_at_its_start_scale()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var button = new Entity(world, "StartButton");
        var start = new Vector3(0.7f, 0.7f, 0.7f);
        var peak = new Vector3(1.2f, 1.2f, 1.2f);
        button.Node.LocalScale = start;
        var completedAtFrame = -1;
        world.Tweens.Scale(button, peak, 1f)
            .SetEase(Ease.OutElastic)
            .SetLoops(100, LoopType.PingPong)
            .OnComplete(() => completedAtFrame = world.Time.Frame);

        var largest = 0f;
        for (var frame = 1; frame <= 60; frame++)
        {
            world.StepFrames(1);
            largest = Math.Max(largest, button.Node.LocalScale.X);
        }

        // The elastic curve passes its target before settling, so the scale must exceed the peak
        // at some point, yet equal it exactly on frame 60.
        Assert.True(largest > 1.2f);
        Assert.Equal(peak, button.Node.LocalScale);
        world.StepFrames(60);
        Assert.Equal(start, button.Node.LocalScale);

        // 100 loops of 120 frames are 12000; 120 have run, so this stops at 11999, where
        // completion must not have fired.
        world.StepFrames(12000 - 120 - 1);
        Assert.Equal(-1, completedAtFrame);
        world.StepFrames(1);
        Assert.Equal(12000, completedAtFrame);
        Assert.Equal(start, button.Node.LocalScale);
    }
}
