/*
 * Reads the bars' count texts and fill from a running level and compares them with the wall and
 * floor counts of the room being worked. Expected totals come from the room itself, so the tests
 * don't depend on level 1's exact size.
 */
using Brushwork.Engine.Ui;
using Brushwork.Game.Tests.Levels;

namespace Brushwork.Game.Tests.Rooms;

/// <summary>Level 1 played by hand: the room bars say how many of the worked room's walls and tiles are done.</summary>
public class BarCountsTests
{
    [Fact]
    public void The_bars_count_the_worked_rooms_walls_and_tiles_from_none_and_start_again_in_the_next_room()
    {
        var run = LevelRunner.Start(1, out _);
        var first = run.Rooms.rooms[0];
        Assert.Equal(($"0 / {first.wallCount}", $"0 / {first.floorCount}"), Counts(run));
        // The bar already stands at 0.2 while its count reads 0, so fill and count are not the
        // same fraction.
        Assert.Equal(0.2f, Fill(run, "PaintBar"));

        run.FinishWalls();
        Assert.Equal(($"{first.wallCount} / {first.wallCount}", $"0 / {first.floorCount}"), Counts(run));

        // The walls are done by now, so this completes the room and the counts switch to the next
        // room's totals.
        run.FinishRoom();
        var second = run.Rooms.rooms[1];
        Assert.Equal(($"0 / {second.wallCount}", $"0 / {second.floorCount}"), Counts(run));
    }

    [Fact]
    public void One_painted_wall_counts_one()
    {
        var run = LevelRunner.Start(1, out _);
        var walls = run.Rooms.rooms[0].wallCount;
        run.PaintOneWall();

        Assert.Equal($"1 / {walls}", Counts(run).Paint);
    }

    private static (string Paint, string Carpet) Counts(LevelRunner run) =>
        (Text(run, "PaintBar/Count"), Text(run, "CarpetBar/Count"));

    private static string Text(LevelRunner run, string name) => run.World.FindEntity(name)!.Get<UiText>()!.Text;

    private static float Fill(LevelRunner run, string bar) => run.World.FindEntity($"{bar}/Fill")!.Get<UiImage>()!.FillAmount;
}
