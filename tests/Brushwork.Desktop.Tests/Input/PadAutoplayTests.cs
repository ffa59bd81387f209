using Brushwork.Game.Autoplay;

namespace Brushwork.Desktop.Tests.Input;

/// <summary>The built-in player's decisions sent out as a gamepad's stick and buttons, through the host's handling alone.</summary>
public class PadAutoplayTests
{
    /// <summary>Game seconds a level may take the built-in player, as its own tests allow.</summary>
    private static readonly int[] Budget = [270, 370, 410];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_built_in_player_on_a_pad_finishes_the_level(int number)
    {
        var level = new PadLevel(number);
        var hands = new PadHands(level.Controls.Focus);
        var player = new Autoplayer(0, output: hands);

        level.Until(() => level.World.ActiveScene.BuildIndex == number + 1, Budget[number - 1] * 60, $"level {number} done", input =>
        {
            player.Drive(level.World);
            hands.Apply(input);
        });

        var clicks = level.Clicks;
        Assert.Contains("StartButton", clicks);
        Assert.Contains("ContinueButton", clicks);

        // The window's buttons were reached by the D-pad and A, and it was closed by B.
        Assert.Contains(clicks, c => c.EndsWith("UpgradeButton", StringComparison.Ordinal));
        Assert.Contains("UpgradeCloseButton", clicks);
        Assert.Empty(level.World.Diagnostics.Faults);
    }
}
