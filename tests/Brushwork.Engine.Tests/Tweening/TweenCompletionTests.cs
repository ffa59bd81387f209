using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Tweening;

namespace Brushwork.Engine.Tests.Tweening;

public sealed class TweenCompletionTests
{
    /// <summary>
    /// A carpet roll in miniature: the move finishes first in creation order, but its on-complete runs only
    /// after the scale tween made after it has written its final value. It removes the piece's scale tween's
    /// on-complete by killing that entity, though that tween has already finished in this pass.
    /// </summary>
    [Fact]
    public void On_completes_run_after_every_update_in_finish_order_and_skip_tweens_killed_meanwhile()
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var roll = new Entity(world, "Roll");
        var piece = new Entity(world, "Piece");
        var marker = new Entity(world, "Marker");
        var log = new List<string>();
        var seenScale = Vector3.Zero;
        var moveStillActive = true;
        var scaleStillActive = false;

        TweenHandle move = default;
        TweenHandle scale = default;
        move = world.Tweens.Move(roll, new Vector3(0, 0, 4), 0.5f).OnComplete(() =>
        {
            log.Add("move");
            seenScale = piece.Node.LocalScale;
            moveStillActive = move.IsActive;
            scaleStillActive = scale.IsActive;
            world.Tweens.Kill(piece);
        });
        scale = world.Tweens.Scale(piece, Vector3.Zero, 0.5f).OnComplete(() => log.Add("scale"));
        world.Tweens.LocalMove(marker, Vector3.One, 0.5f).OnComplete(() => log.Add("marker"));

        world.StepFrames(31);

        Assert.Equal(["move", "marker"], log);
        Assert.Equal(Vector3.Zero, seenScale);
        Assert.False(moveStillActive);
        Assert.True(scaleStillActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    /// <summary>The wall fill killed from its own last update never completes; the rest of that callback still runs.</summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(30, true)]
    public void A_tween_killed_inside_its_own_update_gets_no_more_updates_and_no_on_complete(int killAtUpdate, bool byEntity)
    {
        var world = TestWorlds.Create();
        using var _ = world.Enter();
        var wall = new Entity(world, "Wall");
        var updates = 0;
        var restOfCallbackRan = false;
        var completed = false;
        TweenHandle fill = default;
        fill = world.Tweens.Value(wall, 0, 1, 0.5f, _ =>
        {
            if (++updates == killAtUpdate)
            {
                if (byEntity)
                {
                    world.Tweens.Kill(wall);
                }
                else
                {
                    fill.Kill();
                }

                restOfCallbackRan = true;
            }
        }).OnComplete(() => completed = true);

        world.StepFrames(40);

        Assert.Equal(killAtUpdate, updates);
        Assert.True(restOfCallbackRan);
        Assert.False(completed);
        Assert.False(fill.IsActive);
    }
}
