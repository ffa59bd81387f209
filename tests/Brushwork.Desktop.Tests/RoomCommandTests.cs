/*
 * Runs the generate-room command through CommandLineTests.Run, which gives back the exit code, the
 * output and the error text. Good input prints one line per wall and ends with code 0. Bad input
 * ends with code 2, prints nothing to the output and gives one line of error followed by the
 * command's own usage, not the game's.
 */
namespace Brushwork.Desktop.Tests;

/// <summary><c>generate-room</c>, through the program's own command line.</summary>
public class RoomCommandTests
{
    [Fact]
    public void Generate_room_prints_the_walls_of_the_worked_example_in_creation_order()
    {
        var (code, output, error) = CommandLineTests.Run(["generate-room", "--length", "4", "--width", "2", "--segment-scale", "0.2"]);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The order counts as well as the places. Length 4 gives two steps of 2 along x, each with
        // a wall at z = 0 and one at z = 2; width 2 gives one pair turned by 90 degrees. That pair
        // is moved by 0.1, half the scale of 0.2, to x = -0.1 and 4 - 0.1 = 3.9.
        Assert.Equal(
            [
                "wall 1 at (0, 0, 0) yaw 0", "wall 2 at (0, 0, 2) yaw 0", "wall 3 at (2, 0, 0) yaw 0", "wall 4 at (2, 0, 2) yaw 0",
                "wall 5 at (-0.1, 0, 0.1) yaw 90", "wall 6 at (3.9, 0, 0.1) yaw 90",
            ],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Generate_room_stands_where_it_is_told_and_uses_the_games_segment_by_default()
    {
        var (_, output, _) = CommandLineTests.Run(["generate-room", "--length=2", "--width", "0", "--at", "1,0,-3"]);

        // Width 0 gives no turned walls, and the two long sides fall on the same spot, yet both
        // are printed. The position from --at is added to each wall. The call also covers the
        // --length=2 spelling.
        Assert.Equal(["wall 1 at (1, 0, -3) yaw 0", "wall 2 at (1, 0, -3) yaw 0"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The first value of a row is how the error must begin, and the rest are the arguments; the
    /// row with no more values runs the bare command. Whole numbers go from 0 to 10000, so 10001,
    /// -1, 2.5 and 1e3 are refused. 1e39 is too large for a float and is refused like Infinity. For
    /// --at, a wrong count of parts quotes the whole text, but a bad part quotes only itself.
    /// </summary>
    [Theory]
    [InlineData("generate-room needs --length and --width", "--length", "4")]
    [InlineData("generate-room needs --length and --width")]
    [InlineData("--width wants a whole number from 0 to", "--length", "4", "--width", "x")]
    [InlineData("--length wants a whole number from 0 to", "--length", "-1", "--width", "2")]
    [InlineData("--length wants a whole number from 0 to", "--length", "99999", "--width", "2")]
    [InlineData("--segment-scale wants a number, not 'big'", "--length", "4", "--width", "2", "--segment-scale", "big")]
    [InlineData("--at wants X,Y,Z, not '1,2'", "--length", "4", "--width", "2", "--at", "1,2")]
    [InlineData("generate-room has no option '--depth'", "--length", "4", "--width", "2", "--depth", "3")]
    [InlineData("generate-room has no option '--headless'", "--length", "4", "--width", "2", "--headless")]
    [InlineData("--width wants a whole number from 0 to", "--length", "4", "--width", "-1")]
    [InlineData("--width wants a whole number from 0 to 10000, not '10001'", "--length", "4", "--width", "10001")]
    [InlineData("--width wants a whole number from 0 to", "--length", "4", "--width", "2.5")]
    [InlineData("--length wants a whole number from 0 to", "--length", "1e3", "--width", "2")]
    [InlineData("--segment-scale wants a number, not 'NaN'", "--length", "4", "--width", "2", "--segment-scale", "NaN")]
    [InlineData("--segment-scale wants a number, not 'Infinity'", "--length", "4", "--width", "2", "--segment-scale", "Infinity")]
    [InlineData("--segment-scale wants a number, not '1e39'", "--length", "4", "--width", "2", "--segment-scale", "1e39")]
    [InlineData("--at wants a number, not 'NaN'", "--length", "4", "--width", "2", "--at", "1,2,NaN")]
    [InlineData("--at wants X,Y,Z, not '1,2,3,4'", "--length", "4", "--width", "2", "--at", "1,2,3,4")]
    [InlineData("--at wants a number, not 'x'", "--length", "4", "--width", "2", "--at", "x,0,0")]
    [InlineData("--length needs a value", "--length")]
    [InlineData("--width needs a value", "--length", "4", "--width")]
    [InlineData("--segment-scale needs a value", "--length", "4", "--width", "2", "--segment-scale")]
    [InlineData("--at needs a value", "--length", "4", "--width", "2", "--at")]
    [InlineData("--length is given twice", "--length", "4", "--width", "2", "--length=4")]
    public void Generate_room_refuses_what_it_cannot_read_with_one_line_and_its_own_usage(string says, params string[] args)
    {
        var (code, output, error) = CommandLineTests.Run(["generate-room", .. args]);

        Assert.Equal(2, code);
        // Nothing may reach the output, so a script reading the walls never gets half a room.
        Assert.Equal("", output);
        var lines = error.Split(Environment.NewLine);
        Assert.StartsWith($"Brushwork: {says}", lines[0], StringComparison.Ordinal);
        // The first line is left out because it may itself name --headless, as in the row that
        // passes that option; only the usage must be free of it.
        var usage = string.Join(Environment.NewLine, lines[1..]);
        Assert.Contains("--segment-scale <S>", usage, StringComparison.Ordinal);
        Assert.DoesNotContain("--headless", usage, StringComparison.Ordinal);
    }

    [Fact]
    public void The_games_options_before_generate_room_are_refused()
    {
        // The order matters here: --headless stands before the command, so it is read as one of
        // the game's options and gets a different message from the one after it.
        var (code, _, error) = CommandLineTests.Run(["--headless", "generate-room", "--length", "2", "--width", "2"]);

        Assert.Equal(2, code);
        Assert.StartsWith("Brushwork: generate-room takes none of the game's options, not --headless", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Generate_room_has_a_help_of_its_own()
    {
        // Help works without --length and --width, which the command otherwise demands, and goes
        // to the output with code 0.
        var (code, output, _) = CommandLineTests.Run(["generate-room", "--help"]);

        Assert.Equal(0, code);
        Assert.Contains("--length <L>", output, StringComparison.Ordinal);
        Assert.Contains("--width <W>", output, StringComparison.Ordinal);
        Assert.Contains("[default: 2]", output, StringComparison.Ordinal);
    }
}
