/*
 * Checks which room sizes a level accepts by building a LevelLayout around a resized second room
 * and reading the exception, if one comes. The size table puts the same question to
 * RoomSizes.EndsFull, so the rule and the constructor's refusal must agree. Sizes without tiles
 * and bars without shares have their own tests.
 */
using Brushwork.Game.Levels;

namespace Brushwork.Game.Tests.Levels;

/// <summary>A level can only hold rooms whose bars end exactly full, and says which room when it does not.</summary>
public class RoomSizesTests
{
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, 3, true)]
    [InlineData(1, 3, true)]
    [InlineData(1, 4, true)]
    [InlineData(2, 6, true)]
    [InlineData(3, 4, true)]
    [InlineData(3, 5, true)]
    [InlineData(3, 6, true)]
    [InlineData(4, 4, true)]
    [InlineData(4, 5, true)]
    [InlineData(5, 3, true)]
    [InlineData(6, 2, true)]
    [InlineData(6, 3, true)]
    [InlineData(2, 4, false)]
    [InlineData(3, 3, false)]
    [InlineData(2, 5, false)]
    [InlineData(4, 6, false)]
    [InlineData(5, 5, false)]
    public void A_level_takes_a_room_exactly_when_both_its_bars_end_full(int tilesX, int tilesZ, bool taken)
    {
        var level = Level(tilesX, tilesZ);

        var refused = Record.Exception(() => new LevelLayout(level));

        Assert.Equal(taken, RoomSizes.EndsFull(level.Rooms[1], level));
        if (taken)
        {
            // A size that fills its bars may still be refused on other grounds, such as unlike
            // rooms swapping places, so only this message is ruled out; no exception counts as an
            // empty message.
            Assert.DoesNotContain("short of full", refused?.Message ?? "", StringComparison.Ordinal);
        }
        else
        {
            var error = Assert.IsType<ArgumentException>(refused);
            // Messages count rooms from one, so Rooms[1] is "room 2".
            Assert.Contains($"room 2: at {tilesX} x {tilesZ} tiles", error.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, -1)]
    public void A_room_without_tiles_is_refused(int tilesX, int tilesZ)
    {
        var error = Assert.Throws<ArgumentException>(() => new LevelLayout(Level(tilesX, tilesZ)));
        Assert.Contains("is no room", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bar_of_no_shares_is_full_only_if_it_starts_so_counting_none()
    {
        Assert.True(RoomSizes.EndsFull(0.2f, 0));
        // A negative count is refused, not treated as zero.
        Assert.False(RoomSizes.EndsFull(0.2f, -1));
    }

    // Level 1 with its second room resized: the first stays a size every check takes.
    private static LevelDefinition Level(int tilesX, int tilesZ)
    {
        var level = GameLevels.All[0];
        // The with expressions copy, leaving the shared level in GameLevels.All as it was.
        return level with { Rooms = [level.Rooms[0], level.Rooms[1] with { TilesX = tilesX, TilesZ = tilesZ }] };
    }
}
