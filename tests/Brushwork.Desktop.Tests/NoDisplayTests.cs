using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

public class NoDisplayTests
{
    // No DISPLAY at all, one naming a server that is not there, and one that names nothing.
    [Theory]
    [InlineData(null)]
    [InlineData(":4321")]
    [InlineData("no display here")]
    public void Without_a_display_the_window_mode_exits_with_code_3_and_says_what_to_do(string? display)
    {
        Assert.False(XvfbServer.Answers(display), $"a server answers on {display}");
        using var game = GameProcess.Start(display, "--scene", "sandbox", "--mute");

        Assert.Equal(3, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("--headless", game.StandardError, StringComparison.Ordinal);
        Assert.Contains("display server", game.StandardError, StringComparison.Ordinal);
        Assert.Equal("", game.StandardOutput);
    }
}
