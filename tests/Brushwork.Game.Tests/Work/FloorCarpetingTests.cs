/*
 * Follows one floor tile from the player's stop on it to the coin it pays: the indicator fills,
 * the top piece flies to the tile and rolls out, and the completion events follow in one frame.
 * The other tests break into that run by walking off before or just after the launch, or by
 * stopping on another tile while the last piece is still out. Frames are counted from the value
 * that WalkTo returns, so the step counts within a test depend on one another.
 */
using System.Numerics;
using Brushwork.Game.Tests.Play;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.Work;

public class FloorCarpetingTests
{
    /// <summary>
    /// The trace is filtered by these names. OnOutOfCarpet and OnStopPainting are listed although
    /// the timeline expects neither, so an unwanted one would make the comparison fail.
    /// </summary>
    private static readonly string[] Work =
    [
        "OnStartCarpeting", "OnStartCarpetingCallCoroutine", "OnCompleteParticlePlay", "OnSpawnCoin",
        "OnFloorApproach", "OnCarpetCountChange", "OnOutOfCarpet", "OnCarpetCurrentTarget", "OnStopPainting",
    ];

    // Frames after the stop: the indicator fills over C from frame 7, the piece flies for 12 frames and rolls over R.
    [Theory]
    [InlineData(1f, 1f, 66, 78, 138)]
    [InlineData(0.5f, 0.75f, 36, 48, 93)]
    public void A_tile_is_carpeted_on_the_timeline_of_indicator_flight_and_roll(
        float carpetingTime, float rollTime, int launch, int roll, int done)
    {
        // At 60 frames a second the second case gives 6 + 0.5 × 60 = 36 for the launch, 36 + 12 =
        // 48 for the roll and 48 + 0.75 × 60 = 93 for the end.
        var play = PlayFixture.Begin(u => u.carpetingTime = carpetingTime, rollTime);
        var tile = play.Tiles[0];
        play.StackUp();
        // The last piece of the stack is the one that gets laid, so it is kept here before it
        // leaves the list.
        var piece = play.Stack[^1];

        var stop = play.WalkTo(PlayFixture.TileSpots[0]);
        var feet = play.Player.Node.Position;
        play.Step(6);
        Assert.True(play.Indicator.imageObj.ActiveSelf);
        Assert.Equal(tile.Node.Position + play.Indicator.floorOffset, play.Indicator.Node.Position);
        // With the 6 steps above this reaches the frame before the launch, where the piece must
        // still hang on the carpet point.
        play.Step(launch - 7);
        Assert.Same(play.CarpetPoint.Node, piece.Node.Parent);

        play.Step();
        Assert.Null(piece.Node.Parent);
        Assert.True(tile.isGettingCarpeted);
        Assert.False(play.Indicator.imageObj.ActiveSelf);
        // Half of the 12 flight frames, the moment at which the piece is expected at half its
        // width and depth but full height.
        play.Step(6);
        Assert.Equal(new Vector3(0.5f, 1, 0.5f), piece.Node.LocalScale);
        // Counted from the launch this ends six frames after the tile is done, so a late or
        // repeated event would be caught as well.
        play.Step(done - launch);

        string[] expected =
        [
            $"OnStartCarpeting((-8, 0, 2), (0, 0, 0, 1))@{stop + 6}",
            $"OnStartCarpetingCallCoroutine({piece.Name}, Tile1)@{stop + 6}",
            $"OnCompleteParticlePlay((-8, 0, 2))@{stop + roll}",
            $"OnSpawnCoin(({F(feet.X)}, 0.12, {F(feet.Z)}), 1, Tile1)@{stop + done}",
            $"OnFloorApproach@{stop + done}",
            $"OnCarpetCountChange(2)@{stop + done}",
            $"OnCarpetCurrentTarget@{stop + done}",
        ];
        // Compares names, payloads, frames and order at once. The four events of the last frame
        // must therefore come in just this sequence, with the count going from three to two only
        // when the roll is over.
        Assert.Equal(expected, play.Trace.Of(stop, Work).Select(l => l.ToString()));
        Assert.True(tile.isCarpeted);
        Assert.Equal(1f, tile.mat.GetFloat("fillValue"));
        Assert.False(piece.ActiveSelf);
        Assert.Same(play.Park, piece.Node.Parent);
    }

    [Fact]
    public void Walking_off_while_the_indicator_fills_launches_nothing_and_the_next_carpeting_starts_it_from_zero()
    {
        var play = PlayFixture.Begin();
        var tile = play.Tiles[2];
        play.StackUp();
        var stop = play.WalkTo(PlayFixture.TileSpots[2]);
        // Stops the fill at 34 of its 60 frames, well before the launch at 66.
        play.Step(40);

        var walk = play.StepTowards(PlayFixture.CarpetSpot);
        play.WalkTo(PlayFixture.CarpetSpot + new Vector3(0, 0, 3));
        // Long enough to pass frame 66 of the first stop, so a fill that ran on unseen would
        // launch a piece here.
        play.Step(60);
        Assert.Equal([$"OnStopPainting@{walk}"], play.Trace.Of(stop, "OnStopPainting").Select(l => l.ToString()));
        Assert.Equal(3, play.Stack.Count);
        Assert.False(tile.isGettingCarpeted || tile.isCarpeted);

        var back = play.WalkTo(PlayFixture.TileSpots[2]);
        play.Step(6);
        // Work has just started again, and the indicator must show 0 rather than the 34/60 reached
        // on the first visit.
        Assert.Equal(0f, play.Indicator.image.FillAmount);
        play.Step(60);
        Assert.True(tile.isGettingCarpeted);
        Assert.Equal(2, play.Stack.Count);
        Assert.NotEmpty(play.Trace.Of(back, "OnSetTargetForCarpeting"));
    }

    [Fact]
    public void Walking_away_a_frame_after_the_launch_still_carpets_the_tile_and_pays_from_the_last_spot_on_it()
    {
        var play = PlayFixture.Begin();
        var tile = play.Tiles[1];
        play.StackUp();
        var stop = play.WalkTo(PlayFixture.TileSpots[1]);
        // Ends on the launch frame itself. From here the piece is on its way, and leaving must no
        // longer call it off.
        play.Step(66);

        var aside = PlayFixture.TileSpots[1] + new Vector3(0, 0, -4);
        play.StepTowards(aside);
        var away = play.WalkTo(aside);
        play.Step(80);

        Assert.True(tile.isCarpeted);
        var coin = play.Trace.Of(stop, "OnSpawnCoin").Single();
        // The same 138 frames as for a player who stays, so walking away neither delays nor
        // hurries the roll.
        Assert.Equal(stop + 138, coin.Frame);
        Assert.Equal($"({F(tile.playerPos.X)}, 0.12, {F(tile.playerPos.Z)}), 1, Tile2", coin.Payload);
        // The tile's centre is at X -5 and Z 2, and the Y of this Vector2 holds the world's Z. The
        // paid spot must lie within 1.4 units of the centre on both axes.
        var last = new Vector2(tile.playerPos.X, tile.playerPos.Z) - new Vector2(-5, 2);
        Assert.True(Math.Abs(last.X) <= 1.4f && Math.Abs(last.Y) <= 1.4f, $"the last spot {last} is off the tile");
        // The player is by now clearly elsewhere, which rules out that the coin was simply paid at
        // the player's present position.
        Assert.True(Vector3.Distance(tile.playerPos, play.Player.Node.Position) > 2.5f);
        Assert.True(away < coin.Frame);
        Assert.Equal(2, play.Carrier.CarpetCount);
    }

    [Fact]
    public void A_stop_with_the_last_piece_still_in_flight_starts_nothing_and_keeps_the_tile_for_later()
    {
        // A roll of 3 seconds ends 78 + 180 = 258 frames after the first stop, which keeps the
        // only piece out during the whole walk to the next tile.
        var play = PlayFixture.Begin(u => u.carpetHoldAmount = 1, rollTime: 3f);
        play.StackUp();
        play.WalkTo(PlayFixture.TileSpots[2]);
        play.Step(70);

        var stop = play.WalkTo(PlayFixture.TileSpots[1]);
        play.Step(10);

        Assert.Empty(play.Trace.Of(stop, "OnStartCarpeting", "OnStartCarpetingCallCoroutine"));
        // The tile is remembered as the target although no work starts. The count still says 1,
        // since it falls only when the roll ends, so it cannot tell by itself that a piece is free
        // to be laid.
        Assert.Same(play.Tiles[1].Entity, play.Placing.targetToCarpet);
        Assert.Equal(1, play.Carrier.CarpetCount);
    }

    [Fact]
    public void The_outline_shows_while_a_painter_with_carpets_stands_on_a_free_tile_and_goes_when_it_leaves_or_the_roll_begins()
    {
        var play = PlayFixture.Begin();
        var tile = play.Tiles[2];
        play.StackUp();
        play.WalkTo(PlayFixture.TileSpots[2]);
        Assert.Equal(1, tile.mat.GetInt("_outline"));
        play.WalkTo(PlayFixture.CarpetSpot + new Vector3(0, 0, 3));
        Assert.Equal(0, tile.mat.GetInt("_outline"));

        play.WalkTo(PlayFixture.TileSpots[2]);
        // Frame 77 is the last of the flight and the next one begins the roll. The outline has to
        // outlast the launch at 66.
        play.Step(77);
        Assert.Equal(1, tile.mat.GetInt("_outline"));
        play.Step();
        Assert.Equal(0, tile.mat.GetInt("_outline"));
    }

    [Fact]
    public void An_exit_tile_asks_for_the_default_view_at_every_entry_of_anything_and_only_the_player_makes_it_a_target()
    {
        var play = PlayFixture.Begin();
        var tile = play.Tiles[0];
        tile.exitFloor = true;
        play.StackUp();

        play.WalkTo(PlayFixture.TileSpots[0]);
        play.WalkTo(PlayFixture.TileSpots[0] + new Vector3(0, 0, -2));
        // Taken after the player's own entry, so that the trace from here on holds only what the
        // ball causes.
        var rolled = play.Frame;
        using (play.World.Enter())
        {
            var ball = PlayerScene.AddBody(play.World, "Ball", PlayFixture.TileSpots[0] + new Vector3(0, 0.35f, 3));
            // The ball starts 3 units from the spot and moves towards it at 2 units a second,
            // which brings it onto the tile within the 60 frames below.
            ball.Get<Brushwork.Engine.Physics.RigidBody>()!.Velocity = new Vector3(0, 0, -2);
        }

        play.Step(60);

        Assert.Single(play.Trace.Of(rolled, "OnRoomExitRotateRoomToDefault"));
        // One request from the player's entry and one from the ball's.
        Assert.Equal(2, play.Trace.Of("OnRoomExitRotateRoomToDefault").Count);
        Assert.Empty(play.Trace.Of(rolled, "OnSetTargetFloor"));
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal sign, so the expected text matches on
    /// machines that write a comma.
    /// </summary>
    private static string F(float f) => f.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
