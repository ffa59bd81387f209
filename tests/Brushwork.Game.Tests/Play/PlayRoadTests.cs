/*
 * Drives one round from the first fill to the last coin and checks it against both the live state
 * and the event trace. Each walk returns a frame number that later trace queries count from, so
 * the steps depend on their order. Capacities of 20 paint units and 3 carpets decide where the
 * supplies run out.
 */
namespace Brushwork.Game.Tests.Play;

/// <summary>Whole rounds of play on the fixture, from the stations to the coins.</summary>
public class PlayRoadTests
{
    [Fact]
    public void Two_walls_and_three_tiles_are_done_with_two_tubes_one_trash_visit_and_one_stack_each_paying_a_coin()
    {
        var play = PlayFixture.Begin();

        play.FillUp();
        play.WalkTo(PlayFixture.WallSpots[0]);
        play.StepUntil(() => play.Walls[0].isPainted);
        var second = play.WalkTo(PlayFixture.WallSpots[1]);
        play.StepUntil(() => !play.Carrier.isCarryingPaint);

        // Ten units are not quite a wall: the count reaches 0 once the falling value drops below 1.
        Assert.Equal(55f / 60, play.Walls[1].GetCurrentFill(), 1e-5f);
        Assert.Equal(second + 6 + 55, play.Trace.FrameOf("OnOutOfPaint", second));

        play.FillUp();
        var back = play.WalkTo(PlayFixture.WallSpots[1]);
        play.StepUntil(() => play.Walls[1].isPainted);
        Assert.Equal(back + 6 + 5, play.Trace.FrameOf("OnWallPaint", back));
        // The last 5 of 60 painting updates cost 5/6 of a unit, so 20 falls to 19.17 and counts as
        // 19.
        Assert.Equal(19, play.Carrier.paintCount);

        // The carpet station refuses a painter who still carries paint, so the 19 units have to go
        // first.
        play.UseStation(play.Trash);
        play.StepUntil(() => !play.Carrier.isCarryingPaint);
        play.StackUp();
        foreach (var spot in PlayFixture.TileSpots.Reverse())
        {
            play.WalkTo(spot);
            play.Step(70);
        }

        play.StepUntil(() => play.Trace.Of("OnCarpetCurrentTarget").Count == 3);
        Assert.All(play.Tiles, t => Assert.True(t.isCarpeted));
        Assert.Equal(5, play.Trace.Of("OnSpawnCoin").Count);
        // The last payload field names the surface, and the tiles are walked in reverse, so Tile3
        // pays before Tile1.
        Assert.Equal(["Wall1", "Wall2", "Tile3", "Tile2", "Tile1"], play.Trace.Of("OnSpawnCoin").Select(l => l.Payload.Split(", ")[^1]));
        Assert.Equal((0, 0, false, false), (play.Carrier.paintCount, play.Carrier.CarpetCount, play.Carrier.isCarryingPaint, play.Carrier.isCarryingCarpets));
        Assert.Empty(play.Carrier.carpetList);
        Assert.All(play.Pool.carpetPool, p => Assert.False(p.ActiveSelf));
    }
}
