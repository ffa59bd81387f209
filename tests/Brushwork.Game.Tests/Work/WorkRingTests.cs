/*
 * Drives a level 1 run until a wall or carpet tile starts filling, turns the room mid-fill, and
 * compares the ring's position with that surface after each step. The trace supplies both the
 * start signal and the name of the surface to follow.
 */
using System.Numerics;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Levels;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Work;

/// <summary>The work ring stays on the surface it fills while the rooms turn under it, on level 1's first room.</summary>
public class WorkRingTests
{
    [Theory]
    [InlineData("wall", -4.85f, -2.35f, 0f, WorkIndicatorTemplate.WallHeight)]
    [InlineData("tile", -4.5f, -2f, 0f, 0.06f)]
    public void The_ring_follows_the_surface_it_fills_through_a_room_turn(string surface, float x, float z, float offsetX, float offsetY)
    {
        var run = LevelRunner.Start(1, out var trace);
        if (surface == "tile")
        {
            using (run.World.Enter())
            {
                foreach (var wall in run.Rooms.rooms[0].Node.GetChild(0).Children)
                {
                    // Sets the fill of all walls under the room's first child to 1 before carpets
                    // are filled, so the tile case starts with its walls already done.
                    wall.Entity.Get<WallTrigger>()!.SetCurrentFill(1);
                }
            }

            run.FillCarpets();
        }
        else
        {
            run.FillPaint();
        }

        run.Jump(new Vector3(-3.5f, 0, 0.6f));
        run.WalkTo(new Vector3(x, 0, z));
        var start = surface == "wall" ? "OnStartPaintingCallCoroutine" : "OnStartCarpetingCallCoroutine";
        run.WaitUntil(() => trace.Has(start), 30, start);
        // The last comma-separated piece of the first start event's payload is the entity name
        // used to find the surface.
        var shown = trace.Of(start)[0].Payload.Split(", ")[^1];
        var node = run.World.FindEntity(shown)!.Node;
        var ring = run.World.FindFirst<PaintProgress>()!;
        run.World.FindEntity("RotateButton")!.SetActive(true);
        run.Tap("RotateButton");
        Assert.True(trace.Has("OnRoomRotationStart"));

        var offset = new Vector3(offsetX, offsetY, 0);
        var checkedFrames = 0;
        for (var frame = 0; frame < 60; frame++, checkedFrames++)
        {
            run.World.Step(TestWorlds.Frame);
            // Breaking here skips the increment, so checkedFrames counts only frames whose
            // distance was compared.
            if (!ring.IsFilling)
            {
                break;
            }

            var off = Vector3.Distance(node.Position + offset, ring.Node.Position);
            Assert.True(off < 1e-3f, $"frame {frame} of the turn: the ring is {off:0.00} units from {shown}");
        }

        // Without this minimum, a fill ending on frame 0 would pass with nothing compared; 30
        // frames is half a second of turning.
        Assert.True(checkedFrames >= 30, $"the {surface} stopped filling after {checkedFrames} frames of the turn");
    }
}
