namespace Brushwork.Desktop.Tests;

public class RoomCommandTests
{
    [Fact]
    public void Generate_room_prints_the_walls_of_the_worked_example_in_creation_order()
    {
        var output = new StringWriter();

        var code = RoomCommand.Run(["--length", "4", "--width", "2", "--segment-scale", "0.2"], output);

        Assert.Equal(0, code);
        Assert.Equal(
            [
                "wall 1 at (0, 0, 0) yaw 0", "wall 2 at (0, 0, 2) yaw 0", "wall 3 at (2, 0, 0) yaw 0", "wall 4 at (2, 0, 2) yaw 0",
                "wall 5 at (-0.1, 0, 0.1) yaw 90", "wall 6 at (3.9, 0, 0.1) yaw 90",
            ],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Generate_room_stands_where_it_is_told_and_uses_the_games_segment_by_default()
    {
        var output = new StringWriter();

        RoomCommand.Run(["--length", "2", "--width", "0", "--at", "1,0,-3"], output);

        Assert.Equal(["wall 1 at (1, 0, -3) yaw 0", "wall 2 at (1, 0, -3) yaw 0"], output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("--length", "4")]
    [InlineData("--length", "4", "--width", "x")]
    [InlineData("--length", "4", "--width", "2", "--at", "1,2")]
    [InlineData("--length", "4", "--width", "2", "--depth", "3")]
    [InlineData("--length")]
    public void Generate_room_refuses_what_it_cannot_read(params string[] args) =>
        Assert.Throws<UsageException>(() => RoomCommand.Run(args, TextWriter.Null));
}
