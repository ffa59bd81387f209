namespace Brushwork.Game.Tests.Rooms;

/// <summary>The end of a level on the road of play: real walls and a real carpet piece report to the room.</summary>
public class LevelEndTests
{
    [Fact]
    public void The_wall_that_ends_the_level_pays_no_coin_and_plays_no_burst_because_the_hub_is_empty_by_then()
    {
        var rooms = RoomFixture.Begin([(1, 1)], pool: true);

        var laid = Heard(rooms, () => rooms.Lay(rooms.Tile(0, 0)));
        var second = Heard(rooms, () =>
        {
            rooms.Paint(rooms.Wall(0, 0));
            rooms.Paint(rooms.Wall(0, 1));
        });
        var last = Heard(rooms, () =>
        {
            rooms.Paint(rooms.Wall(0, 2));
            rooms.Step(60);
        });

        Assert.Equal(
            ["OnCompleteParticlePlay", "OnSpawnCoin", "OnFloorApproach", "OnCarpetCurrentTarget", "OnFloorCarpetFillProgress", "OnChangeProvider"],
            laid);
        Assert.Equal(
            ["OnWallPaint", "log", "OnWallPaintFillProgress", "OnCompleteParticlePlay", "OnSpawnCoin"],
            second[5..]);
        Assert.Equal(["OnWallPaint", "log", "OnWallPaintFillProgress", "OnChangeProvider", "OnLevelDone", "ONLevelEnd"], last);
        Assert.Equal(0, rooms.HubSubscribers);
        Assert.True(rooms.Wall(0, 2).isPainted);

        // The last room's bars are never reset: the final share plays out to full.
        Assert.Equal(1f, rooms.Bars.paintFill.FillAmount);
        Assert.True(rooms.Bars.paintDone.ActiveSelf && rooms.Bars.carpetDone.ActiveSelf);
        Assert.True(rooms.Rooms[0].doneImage.ActiveSelf);
    }

    /// <summary>The events traced while <paramref name="play"/> runs, in order.</summary>
    private static List<string> Heard(RoomFixture rooms, Action play)
    {
        var before = rooms.Trace.Lines.Count();
        play();
        return [.. rooms.Trace.Lines.Skip(before).Select(l => l.Event)];
    }
}
