using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

public class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_window_mode_exits_with_code_3_and_says_what_to_do()
    {
        using var game = GameProcess.Start(display: null, "--scene", "sandbox", "--mute");

        Assert.Equal(3, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("--headless", game.StandardError, StringComparison.Ordinal);
        Assert.Contains("display server", game.StandardError, StringComparison.Ordinal);
    }
}
