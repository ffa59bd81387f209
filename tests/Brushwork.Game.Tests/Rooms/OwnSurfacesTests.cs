using System.Numerics;
using Brushwork.Game.Tests.Levels;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Rooms;

/// <summary>Only the room being worked offers its surfaces, and it counts only its own: on level 1, room 1 worked.</summary>
public class OwnSurfacesTests
{
    [Fact]
    public void A_painter_with_paint_inside_a_room_not_yet_worked_is_offered_none_of_its_walls()
    {
        var run = LevelRunner.Start(1, out var trace);
        run.FillPaint();

        // Room 2, still locked, right of the aisle: floor x 1.5..5.5, z −3..3; in its far right corner.
        run.Jump(new Vector3(3.5f, 0, 0.6f));
        run.WalkTo(new Vector3(4.85f, 0, 2.35f));
        run.World.StepFrames(90);

        Assert.DoesNotContain(trace.Of("OnSetTargetWall", "OnSetTargetForPainting"), l => l.Payload.StartsWith("Room2/", StringComparison.Ordinal));
        Assert.All(Walls(run, 1), w => Assert.Equal(0, w.GetCurrentFill()));
        Assert.Equal(0, run.Rooms.paintedWallCount);
    }

    [Fact]
    public void A_wall_of_another_room_finished_however_it_came_about_counts_nothing_for_the_room_being_worked()
    {
        var run = LevelRunner.Start(1, out var trace);
        using (run.World.Enter())
        {
            Walls(run, 0)[0].SetCurrentFill(1);
            Walls(run, 1)[0].SetCurrentFill(1);
        }

        run.World.StepFrames(2);
        Assert.Equal(1, run.Rooms.paintedWallCount);
        Assert.Single(trace.Of("OnWallPaintFillProgress"));
        Assert.Equal(2, trace.Of("OnWallPaint").Count);
    }

    private static List<WallTrigger> Walls(LevelRunner run, int room) =>
        [.. run.Rooms.rooms[room].Node.GetChild(0).Children.Select(c => c.Entity.Get<WallTrigger>()!)];
}
