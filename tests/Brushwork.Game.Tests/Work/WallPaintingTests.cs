/*
 * Follows a wall from the player's stop beside it to the payment: after a short wait the wall's
 * fill value rises with time, and on reaching 1 the wall is counted, sparkles, pays a coin and
 * ends the painting. The tests vary the starting fill and the painting time, interrupt the run, or
 * raise hub events in the middle of it, and check the frame on which each event falls. Most
 * expected frames are sums from the stop: 6 to start, then 60 for each second of painting still to
 * do.
 */
using System.Numerics;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.Work;

public class WallPaintingTests
{
    private static readonly string[] Work =
    [
        "OnStartPainting", "OnStartPaintingCallCoroutine", "OnWallApproach", "OnStartPaintingLookAtWall",
        "OnWallPaint", "OnCompleteParticlePlay", "OnSpawnCoin", "OnStopPainting",
    ];

    [Fact]
    public void Work_starts_six_frames_after_the_stop_and_a_finished_wall_is_counted_sparkles_and_pays_once()
    {
        var play = PlayFixture.Begin();
        play.FillUp();

        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        var feet = play.Player.Node.Position;
        // Nearly twice the 66 frames needed, so a second count or coin for the same wall would be
        // in the trace.
        play.Step(120);

        var wall = Format(play.Walls[0].Node.Position);
        string[] expected =
        [
            $"OnStartPainting({wall}, {Format(play.Walls[0].Node.Rotation)})@{stop + 6}",
            $"OnStartPaintingCallCoroutine(0, Wall1)@{stop + 6}",
            $"OnWallApproach@{stop + 6}",
            $"OnStartPaintingLookAtWall(Wall1)@{stop + 6}",
            $"OnWallPaint@{stop + 66}",
            $"OnCompleteParticlePlay({wall})@{stop + 66}",
            $"OnSpawnCoin(({Format(feet.X)}, 0.12, {Format(feet.Z)}), 1, Wall1)@{stop + 66}",
            $"OnStopPainting@{stop + 66}",
        ];
        Assert.Equal($"OnStopMoving@{stop}", play.Trace.Of(stop, "OnStopMoving").Single().ToString());
        // An exact match of the whole filtered list, so the order inside frames 6 and 66 is fixed
        // too, not only the frame numbers.
        Assert.Equal(expected, play.Trace.Of(stop, Work).Select(l => l.ToString()));
        Assert.True(play.Walls[0].isPainted);
        Assert.Equal(1f, play.Walls[0].GetCurrentFill());
        Assert.False(play.Indicator.imageObj.ActiveSelf);
    }

    [Fact]
    public void When_the_last_wall_of_a_room_hands_the_station_over_the_paint_goes_before_the_sparkles_and_no_last_count_comes()
    {
        var play = PlayFixture.Begin(u => u.paintHoldAmount = 30);
        play.FillUp();

        // The room raises the hand-over inside the wall's own event when its last wall is done.
        play.Hub.OnWallPaint += () => play.Hub.ONOnChangeProvider();
        // The handler above runs nested in OnWallPaint. The paint is thus taken away before the
        // wall goes on to its sparkles and coin, and that is the order checked below.
        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(80);

        // OnSetTargetWall is filtered out because a wall's offers may fall on this frame too and
        // have no part in the hand-over.
        Assert.Equal(
            ["OnWallPaint", "OnChangeProvider", "OnOutOfPaint", "OnStopPainting", "OnCompleteParticlePlay", "OnSpawnCoin"],
            play.Trace.Lines.Where(l => l.Frame == stop + 66 && l.Event != "OnSetTargetWall").Select(l => l.Event));
        // The wall has used 10 of the 30 units, and the last count comes a frame before the
        // finish. Losing the other 20 must send no count of its own, though the carrier ends at 0
        // with its tube hidden.
        Assert.Equal($"OnPaintCountChange(20, 30)@{stop + 65}", play.Trace.Of(stop, "OnPaintCountChange")[^1].ToString());
        Assert.Single(play.Trace.Of(stop, "OnStopPainting"));
        Assert.Equal((0, false), (play.Carrier.paintCount, play.Carrier.paintTube.ActiveSelf));
        Assert.False(play.Indicator.imageObj.ActiveSelf);
    }

    // Frames after the stop until the wall is full: 6 to the start, then (1 − fill) × painting time.
    [Theory]
    [InlineData(0f, 1f, 66)]
    [InlineData(0.4f, 1f, 42)]
    [InlineData(0.5f, 2f, 66)]
    [InlineData(0.25f, 0.8f, 42)]
    public void A_wall_fills_at_one_wall_per_painting_time_from_where_it_stood(float fill, float paintingTime, int finish)
    {
        var play = PlayFixture.Begin(u => u.paintingTime = paintingTime);
        // Sets the fill straight in the material, which is where the wall's progress is kept. With
        // 0.4 filled and one second, 0.6 × 60 = 36 frames remain and the wall is full at 6 + 36 =
        // 42. With 0.25 and 0.8 seconds it is 0.75 × 48 = 36, so again 42.
        play.Walls[0].mat.SetFloat("fillValue", fill);
        play.FillUp();

        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(6);
        Assert.Equal(fill, play.Indicator.image.FillAmount);
        // Six steps are already done, so this stops at finish - 1, where the wall must still be
        // unpainted. The single step after it has to complete it.
        play.Step(finish - 7);
        Assert.False(play.Walls[0].isPainted);
        play.Step();

        Assert.True(play.Walls[0].isPainted);
        Assert.Equal(stop + finish, play.Trace.FrameOf("OnWallPaint"));
        Assert.Equal((1f, 1f), (play.Indicator.image.FillAmount, play.Walls[0].GetCurrentFill()));
    }

    [Fact]
    public void Walking_off_keeps_the_fill_and_pays_nothing_and_the_next_stop_paints_on_from_there()
    {
        var play = PlayFixture.Begin();
        play.FillUp();
        var stop = play.WalkTo(PlayFixture.WallSpots[0]);
        // Six frames of waiting and 30 of the 60 painting frames, which leaves the wall exactly
        // half full.
        play.Step(36);

        var walk = play.StepTowards(PlayFixture.Start);
        Assert.False(play.Indicator.imageObj.ActiveSelf);
        play.WalkTo(PlayFixture.Start);
        // Still exactly 0.5, so neither the frame on which the player sets off nor the walk home
        // adds to the fill.
        Assert.Equal(0.5f, play.Walls[0].GetCurrentFill());
        Assert.Equal([$"OnStopPainting@{walk}"], play.Trace.Of(stop, "OnStopPainting", "OnWallPaint", "OnSpawnCoin").Select(l => l.ToString()));

        var back = play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(40);

        Assert.Equal("0.5, Wall1", play.Trace.Of(back, "OnStartPaintingCallCoroutine").Single().Payload);
        // The remaining half takes 30 frames after the usual 6.
        Assert.Equal(back + 36, play.Trace.FrameOf("OnWallPaint"));
    }

    [Fact]
    public void A_painted_wall_offers_itself_no_more_and_a_new_stop_there_starts_nothing()
    {
        var play = PlayFixture.Begin();
        play.FillUp();
        play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(70);
        play.WalkTo(PlayFixture.Start);

        var again = play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(20);

        // The painted wall no longer makes offers, so there is no target, no start and hence
        // nothing to stop.
        Assert.Empty(play.Trace.Of(again, "OnSetTargetWall", "OnStartPainting", "OnStopPainting"));
        Assert.Single(play.Trace.Of("OnWallPaint"));
        Assert.Single(play.Trace.Of("OnSpawnCoin"));
    }

    [Fact]
    public void The_outline_shows_while_a_painter_with_paint_stands_at_an_unpainted_wall_and_goes_when_it_leaves_or_finishes()
    {
        var play = PlayFixture.Begin();
        var wall = play.Walls[1];
        // First visit without paint: standing at the wall alone must not light the outline.
        play.WalkTo(PlayFixture.WallSpots[1]);
        Assert.Equal(0, wall.mat.GetInt("_outline"));
        play.WalkTo(PlayFixture.Start);

        play.FillUp();
        play.WalkTo(PlayFixture.WallSpots[1]);
        Assert.Equal(1, wall.mat.GetInt("_outline"));
        play.WalkTo(PlayFixture.Start);
        Assert.Equal(0, wall.mat.GetInt("_outline"));

        play.WalkTo(PlayFixture.WallSpots[1]);
        // Passes the finish at frame 66 with the player still in place, so here it is the
        // completed wall, not a departure, that clears the outline.
        play.Step(70);
        Assert.Equal(0, wall.mat.GetInt("_outline"));
    }

    [Fact]
    public void A_painting_time_bought_during_a_fill_leaves_that_fill_alone_and_shortens_the_next()
    {
        var play = PlayFixture.Begin(u => u.paintHoldAmount = 30);
        play.FillUp();
        var first = play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(20);

        // Falls about 14 frames into the first fill. The painting time in force when a fill starts
        // holds to its end, so this wall is still done at 6 + 60.
        play.Raise(hub => hub.ONOnPaintTimeUpgradeClick());
        play.Step(50);
        Assert.Equal(first + 66, play.Trace.FrameOf("OnWallPaint"));

        var second = play.WalkTo(PlayFixture.WallSpots[1]);
        play.Step(70);
        // After the purchase a fill takes 57 frames, or 0.95 seconds in place of 1. The second
        // argument starts the search at the second stop, as otherwise the first wall's event would
        // be found.
        Assert.Equal(second + 6 + 57, play.Trace.FrameOf("OnWallPaint", second));
    }

    [Fact]
    public void A_start_of_movement_or_running_out_while_nothing_fills_stops_no_painting()
    {
        var play = PlayFixture.Begin();
        play.FillUp();
        var from = play.Frame;

        play.WalkTo(PlayFixture.Start);
        // The event is raised by hand with the tube full, to show that OnStopPainting depends on a
        // fill being under way and not on the message alone.
        play.Raise(hub => hub.ONOnOutOfPaint());
        play.Step(10);

        Assert.Empty(play.Trace.Of(from, "OnStopPainting"));
    }

    [Fact]
    public void The_indicator_stands_at_the_wall_by_its_offset_and_faces_the_camera_while_it_fills()
    {
        var play = PlayFixture.Begin();
        play.FillUp();
        play.WalkTo(PlayFixture.WallSpots[0]);
        play.Step(10);

        var node = play.Indicator.Node;
        Assert.Equal(play.Walls[0].Node.Position + play.Indicator.wallOffset, node.Position);
        var camera = play.World.FindEntity("Camera")!.Node.Position;
        // Both vectors have length 1, so the dot product is the cosine of the angle between them
        // and reaches 1 only when the indicator points straight at the camera.
        var facing = Vector3.Dot(node.Forward, Vector3.Normalize(camera - node.Position));
        Assert.Equal(1f, facing, 1e-4f);
    }

    /// <summary>
    /// Culture-independent text, with a point for decimals, as the traced payloads have it. The
    /// overloads below build on this one so that vectors and rotations match the trace character
    /// for character.
    /// </summary>
    private static string Format(float f) => f.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Format(Vector3 v) => $"({Format(v.X)}, {Format(v.Y)}, {Format(v.Z)})";

    private static string Format(Quaternion q) => $"({Format(q.X)}, {Format(q.Y)}, {Format(q.Z)}, {Format(q.W)})";
}
