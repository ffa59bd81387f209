using Brushwork.Game.Levels;

namespace Brushwork.Game.Tests.Play;

/// <summary>Levels 1 to 3 played as a person plays them, by dragging the floating joystick.</summary>
public class HandPlayTests
{
    [Fact]
    public void A_person_dragging_the_joystick_finishes_levels_one_to_three_with_every_wall_and_tile_done()
    {
        var world = TestWorlds.Create(GameScenes.StartingAt(1));
        var trace = new PlayTrace(world);
        world.Start(0);
        var hand = new HandPlayer(world, seed: 3);
        var levels = GameLevels.All.Take(3).ToList();

        foreach (var level in levels)
        {
            hand.Play(level);
        }

        Assert.Equal(levels.Count, trace.Of("OnLevelDone").Count);
        Assert.Equal(levels.Sum(l => l.Rooms.Sum(r => (2 * (r.TilesX + r.TilesZ)) - 1)), trace.Of("OnWallPaint").Count);
        Assert.Equal(levels.Sum(l => l.Rooms.Sum(r => r.TilesX * r.TilesZ)), trace.Of("OnCarpetCurrentTarget").Count);

        // What a person does that the built-in player never does, each met at least once.
        Assert.True(hand.Stops > 0 && hand.Reversals > 0 && hand.Nudges > 0 && hand.PartLoads > 0, $"stops {hand.Stops}, reversals {hand.Reversals}, nudges {hand.Nudges}, part loads {hand.PartLoads}");
        Assert.True(hand.TurnsWhilePainting > 0, "the room was never turned while a wall was painted");
        Assert.Contains(trace.Lines, l => l.Event == "OnOutOfPaint");
    }
}
