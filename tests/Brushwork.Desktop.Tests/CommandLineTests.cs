namespace Brushwork.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read_with_their_values()
    {
        var options = CommandLine.Parse(["--headless", "--seconds", "2.5", "--trace", "-", "--size", "720x1280", "--start-level", "1"]);

        Assert.True(options.Headless);
        Assert.Equal(2.5, options.Seconds);
        Assert.Equal("-", options.TracePath);
        Assert.Equal((720, 1280), (options.Width, options.Height));
        Assert.Equal(1, options.StartLevel);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "-1")]
    [InlineData("--frames", "1.5")]
    [InlineData("--start-level", "0")]
    [InlineData("--size", "540")]
    [InlineData("--size", "10x10")]
    [InlineData("--trace", "--headless")]
    public void Bad_arguments_are_usage_errors(params string[] args)
    {
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
    }

    [Fact]
    public void Bad_arguments_exit_with_code_2()
    {
        Assert.Equal(2, Program.Main(["--bogus"]));
    }
}
