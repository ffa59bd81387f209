using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tests.Tweening;

public sealed class TweenKindTests
{
    /// <summary>
    /// Each kind waits out a 0.25 s delay (15 frames), reads its start then, not at creation, and plays
    /// 0.5 s (30 frames) to exactly its target. The one-axis kinds keep what others write to the other axes.
    /// </summary>
    [Theory]
    [InlineData("Move")]
    [InlineData("LocalMove")]
    [InlineData("LocalMoveAxis")]
    [InlineData("AnchoredMove")]
    [InlineData("AnchoredMoveAxis")]
    [InlineData("Scale")]
    [InlineData("ScaleAxis")]
    [InlineData("Rotate")]
    [InlineData("RotateZ")]
    [InlineData("RotateAround")]
    [InlineData("Value")]
    public void Plays_from_the_value_found_after_its_delay_to_exactly_its_target(string kind)
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var rig = new Entity(world, "Rig");
        rig.Node.LocalPosition = new Vector3(10, 0, 0);
        rig.Node.LocalRotation = Rotations.Euler(0, 90, 0);
        var target = new Entity(world, "Target", rig);
        var rect = new Entity(world, "Panel").Add<UiRect>();
        var row = TweenKindCase.For(kind);

        var handle = row.Start(world.Tweens, target, rect).SetDelay(0.25f);
        world.StepFrames(5);
        row.SetStart(target, rect);

        world.StepFrames(10);
        row.AssertReads(row.From, row.Read(target, rect));

        world.StepFrames(15);
        row.AssertReads(row.Mid, row.Read(target, rect));
        row.Disturb?.Invoke(target, rect);

        world.StepFrames(14);
        Assert.True(handle.IsActive);
        world.StepFrames(1);
        row.AssertReads(row.To, row.Read(target, rect), atEnd: true);
        Assert.False(handle.IsActive);
    }
}
