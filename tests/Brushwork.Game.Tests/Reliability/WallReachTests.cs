/*
 * Checks that a wall can be worked on only from within its own room, first by geometry and then by
 * play. The theory loads each level, steps one frame and compares every wall's trigger box with
 * the solid box on the wall's first child and with the middle of the room. The fact walks a
 * painter with a full tube round the outside of the left column, pushes it into the gap between
 * two rooms, and reads the trace, the walls' fill and the tube afterwards. Both rely on a room
 * node's first child holding its walls.
 */
using System.Numerics;
using Brushwork.Engine.Physics;
using Brushwork.Game.Levels;
using Brushwork.Game.Rooms;
using Brushwork.Game.Tests.Levels;
using Brushwork.Game.Tests.Play;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Reliability;

/// <summary>A wall is worked on from inside its room: from the aisle, the gap between rooms or a room ahead it is out of reach.</summary>
public class WallReachTests
{
    public static TheoryData<int> Levels => [.. GameLevels.All.Select(l => l.Number)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_walls_volume_begins_at_its_inner_face_and_reaches_into_its_room(int number)
    {
        var world = TestWorlds.Create(GameScenes.StartingAt(number));
        world.Start(0);
        world.Step(TestWorlds.Frame);
        foreach (var room in world.FindFirst<RoomManager>()!.rooms)
        {
            // The mean position of the second child's children stands for the middle of the room.
            var centre = room.Node.GetChild(1).Children.Aggregate(Vector3.Zero, (sum, t) => sum + t.Position) / room.Node.GetChild(1).ChildCount;
            foreach (var wall in room.Node.GetChild(0).Children.Select(c => c.Entity))
            {
                var volume = wall.Components.OfType<BoxCollider>().Single(c => c.IsTrigger);
                var solid = wall.Node.GetChild(0).Entity.Get<BoxCollider>()!;
                var (near, far) = (volume.Center.Z - (volume.Size.Z / 2), volume.Center.Z + (volume.Size.Z / 2));
                var face = solid.Size.Z / 2;
                // The volume may lie on either side of the wall, so the sign picks which end is
                // the near one. A volume centred on the wall gives 0 and fails both checks below.
                var side = MathF.Sign(volume.Center.Z);
                // With a solid 0.2 deep the face is at 0.1: a volume from 0.1 to 0.9 passes, one
                // from 0 to 0.9 fails.
                Assert.True(side > 0 ? near >= face - 1e-4f : far <= -face + 1e-4f, $"{wall.Name}'s volume {near}..{far} reaches into the wall, whose faces are at ±{face}");
                Assert.True(Vector3.Dot(wall.Node.Forward * side, centre - wall.Node.Position) > 0, $"{wall.Name}'s volume faces away from {room.Entity.Name}");
            }
        }
    }

    [Fact]
    public void Pressed_into_the_gap_between_two_rows_of_rooms_from_outside_the_painter_paints_neither_wall()
    {
        var level = GameLevels.All[1];
        var world = TestWorlds.Create(GameScenes.StartingAt(level.Number));
        var trace = new PlayTrace(world);
        world.Start(0);
        world.StepFrames(2);
        var run = new LevelRunner(world, level);
        run.Tap("StartButton");
        var layout = new LevelLayout(level);
        var station = layout.Stations[0];
        var lane = station.Z + 1.6f;
        run.WalkTo(new Vector3(0, 0, lane), new Vector3(station.X, 0, lane), station);
        // Without paint in the tube, unpainted walls at the end would prove nothing.
        run.WaitUntil(() => run.Carrier.paintCount == run.Carrier.maxPaintCount, 600, "a full tube");
        var outside = -layout.HalfWidth - 0.9f;
        run.WalkTo(new Vector3(station.X, 0, lane), new Vector3(outside, 0, lane), new Vector3(outside, 0, 0));

        // The gap between the left column's two rooms opens here: into it, as far as the walls let the painter go,
        // and a stop there, again and again, as a player would try.
        for (var push = 0; push < 10; push++)
        {
            for (var i = 0; i < 30; i++)
            {
                // The painter stands at negative x, left of the rooms, so positive x pushes it
                // towards them.
                world.HoldKeys(Vector2.UnitX);
                world.Step(TestWorlds.Frame);
            }

            world.LetGo();
            world.StepFrames(60);
        }

        // The trace was attached before the world started, so an offer made on the walk round
        // counts too.
        var offered = trace.Of("OnSetTargetWall").Select(l => l.Payload).Distinct();
        Assert.True(!offered.Any(), $"the painter at {run.Player.Node.Position}, outside every room, was offered {string.Join(", ", offered)}");
        var walls = world.FindFirst<RoomManager>()!.rooms.SelectMany(r => r.Node.GetChild(0).Children).Select(c => c.Entity.Get<WallTrigger>()!);
        Assert.All(walls, w => Assert.Equal(0, w.GetCurrentFill()));
        Assert.Equal(run.Carrier.maxPaintCount, run.Carrier.paintCount);
    }
}
