/*
 * Presses the joystick in a running level 1, drags straight up by a share of its screen radius,
 * holds for 60 frames, then checks that the movement event and the distance covered agree with
 * each other.
 */
using System.Numerics;
using Brushwork.Engine.Ui;
using Brushwork.Game.Tests.Levels;

namespace Brushwork.Game.Tests.Player;

/// <summary>However gently the joystick is dragged, the painter either walks and says so, or stands still.</summary>
public class LightDragTests
{
    [Theory]
    [InlineData(0.04f)]
    [InlineData(0.08f)]
    [InlineData(0.12f)]
    [InlineData(0.17f)]
    [InlineData(0.18f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_drag_moves_the_painter_only_when_it_counts_as_walking(float share)
    {
        var run = LevelRunner.Start(1, out var trace);
        var joystick = run.World.FindFirst<FloatingJoystick>()!;
        var from = run.Player.Node.Position;
        var frame = run.World.Time.Frame;
        var thumb = new Vector2(270, 300);
        run.Press(thumb);
        run.DragTo(thumb + new Vector2(0, share * joystick.ScreenRadius));
        run.World.StepFrames(60);

        var walked = Vector3.Distance(from, run.Player.Node.Position);
        // The square of the share is compared, so the limit lies near 0.173: 0.17 gives 0.0289 and
        // must stand still, 0.18 gives 0.0324 and must walk.
        var walking = share * share > 0.03f;
        Assert.Equal(walking, trace.Has("OnStartMoving", frame));
        Assert.True(walking ? walked > share * 4 : walked == 0, $"a drag of {share:P0} of the radius moved the painter {walked} units");
    }
}
