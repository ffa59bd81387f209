using System.Numerics;
using Brushwork.Game.Tests.Levels;
using Brushwork.Game.Tests.Play;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Work;

/// <summary>
/// A painter that stands still while its work finishes goes on with the next surface it stands in, as a fresh
/// stop would start it, and nothing else starts on its own: on level 1's first room, played with the keys.
/// </summary>
public class NextSurfaceTests
{
    // In room 1's near left corner, inside the volumes of the near wall's first segment and the left wall's first.
    private static readonly Vector3 Corner = new(-4.85f, 0, -2.35f);

    // On the line between two tiles of room 1's middle row, clear of every wall's volume.
    private static readonly Vector3 BetweenTiles = new(-3.5f, 0, 0);

    private static readonly Vector3 RoomMiddle = new(-3.5f, 0, 0.6f);

    private static readonly string[] StartEvents =
        ["OnStartMoving", "OnStopMoving", "OnSetTargetForPainting", "OnSetTargetForCarpeting", "OnStartPainting", "OnStartPaintingCallCoroutine", "OnStartCarpeting", "OnStartCarpetingCallCoroutine"];

    [Fact]
    public void A_wall_finished_in_a_corner_is_followed_by_the_other_wall_a_tenth_of_a_second_later_as_after_a_stop()
    {
        var run = LevelRunner.Start(1, out var trace);
        run.FillPaint();
        run.Jump(RoomMiddle);
        run.WalkTo(Corner);
        var first = Started(run, trace, 0, "OnStartPaintingCallCoroutine");

        run.WaitUntil(() => trace.Has("OnWallPaint", first), 300, "the first wall painted");
        var finished = trace.FrameOf("OnWallPaint", first);
        run.WaitUntil(() => trace.Has("OnStartPaintingCallCoroutine", finished), 30, "the second wall started");

        var next = trace.Of(finished + 1, StartEvents).Select(l => l.Event).ToList();
        Assert.Equal(["OnStopMoving", "OnSetTargetForPainting", "OnStartPainting", "OnStartPaintingCallCoroutine"], next);
        var stop = trace.FrameOf("OnStopMoving", finished + 1);
        Assert.Equal(stop + 6, trace.FrameOf("OnStartPainting", stop));
        var walls = trace.Of("OnSetTargetForPainting").Select(l => l.Payload).ToList();
        Assert.Equal(2, walls.Distinct().Count());
    }

    [Fact]
    public void A_tile_rolled_out_under_a_painter_standing_on_two_is_followed_by_the_other_tile()
    {
        var run = LevelRunner.Start(1, out var trace);
        PaintAllWalls(run);
        run.FillCarpets();
        run.Jump(RoomMiddle);
        run.WalkTo(BetweenTiles);
        var first = Started(run, trace, 0, "OnStartCarpetingCallCoroutine");

        run.WaitUntil(() => trace.Has("OnCarpetCurrentTarget", first), 300, "the first tile carpeted");
        var finished = trace.FrameOf("OnCarpetCurrentTarget", first);
        run.WaitUntil(() => trace.Has("OnStartCarpetingCallCoroutine", finished), 30, "the second tile started");

        var next = trace.Of(finished + 1, StartEvents).Select(l => l.Event).ToList();
        Assert.Equal(["OnStopMoving", "OnSetTargetForCarpeting", "OnStartCarpeting", "OnStartCarpetingCallCoroutine"], next);
        var tiles = trace.Of("OnSetTargetForCarpeting").Select(l => l.Payload).ToList();
        Assert.Equal(2, tiles.Distinct().Count());
    }

    [Fact]
    public void A_wall_finished_while_the_room_turns_is_followed_by_the_other_wall_once_the_turn_is_over()
    {
        var run = LevelRunner.Start(1, out var trace);
        run.FillPaint();
        run.Jump(RoomMiddle);
        run.WalkTo(Corner);
        var first = Started(run, trace, 0, "OnStartPaintingCallCoroutine");
        // Half way through the wall, so that it finishes while the room turns (a second, against 1.2 s of painting).
        run.World.StepFrames(36);
        run.World.FindEntity("RotateButton")!.SetActive(true);
        run.Tap("RotateButton");

        run.WaitUntil(() => trace.Has("OnRoomRotationEnd", first), 300, "the turn's end");
        var turned = trace.FrameOf("OnRoomRotationEnd", first);
        Assert.True(trace.FrameOf("OnWallPaint", first) < turned, "the first wall was to finish while the room turned");
        run.WaitUntil(() => trace.Has("OnStartPaintingCallCoroutine", turned), 30, "the second wall started");

        Assert.Equal(
            ["OnStopMoving", "OnSetTargetForPainting", "OnStartPainting", "OnStartPaintingCallCoroutine"],
            trace.Of(first + 1, StartEvents).Select(l => l.Event).ToList());
        Assert.True(trace.FrameOf("OnStopMoving", first + 1) > turned);
    }

    [Fact]
    public void A_wall_finished_with_no_other_surface_under_the_painter_starts_nothing_and_a_move_still_comes_first()
    {
        var run = LevelRunner.Start(1, out var trace);
        run.FillPaint();
        run.Jump(RoomMiddle);

        // Half way along the left wall's middle segment: inside its volume alone.
        run.WalkTo(new Vector3(-4.85f, 0, 0));
        var first = Started(run, trace, 0, "OnStartPaintingCallCoroutine");
        run.WaitUntil(() => trace.Has("OnWallPaint", first), 300, "the wall painted");
        run.World.StepFrames(60);

        Assert.Empty(trace.Of(first + 1, StartEvents));
        Assert.Equal(run.Carrier.maxPaintCount - 10, run.Carrier.paintCount);
    }

    private static int Started(LevelRunner run, PlayTrace trace, int from, string start)
    {
        run.WaitUntil(() => trace.Has(start, from), 30, start);
        return trace.FrameOf(start, from);
    }

    private static void PaintAllWalls(LevelRunner run)
    {
        using var scope = run.World.Enter();
        foreach (var wall in run.Rooms.rooms[0].Node.GetChild(0).Children)
        {
            wall.Entity.Get<WallTrigger>()!.SetCurrentFill(1);
        }

        run.World.StepFrames(2);
    }
}
