/*
 * Plays the game through twice, once in-process by Program.Run and once as a separate process with
 * a window, and judges both runs by their exit code and the trace they leave. AssertPlayedThrough
 * works out the expected scenes and event counts from GameLevels, so the numbers follow the level
 * data.
 */
using System.Globalization;
using Brushwork.Desktop.Tests.Support;
using Brushwork.Game.Levels;

namespace Brushwork.Desktop.Tests;

/// <summary>The built-in player plays the game from the splash through every level and back to the first, headless and in the window.</summary>
[Collection(WindowTests.Collection)]
public class AutoplayRunTests
{
    private static readonly int Levels = GameLevels.All.Count + 1;

    [Fact]
    public void Headless_it_completes_every_level_and_the_first_again()
    {
        using var trace = TraceFile.Temporary("autoplay-headless");
        var output = new StringWriter();
        var error = new StringWriter();

        var code = Program.Run(["--headless", "--autoplay", "--levels", $"{Levels}", "--trace", trace.Path], output, error);

        Assert.True(code == 0, error.ToString());
        Assert.StartsWith($"levels={Levels} ", output.ToString(), StringComparison.Ordinal);
        AssertPlayedThrough(trace);
    }

    // A screenshot run draws as fast as the machine goes: the same frames as a person would see, without the waits.
    [WindowFact]
    public void In_the_window_it_completes_every_level_and_the_first_again()
    {
        using var trace = TraceFile.Temporary("autoplay-window");
        var shot = Path.Combine(Path.GetTempPath(), $"brushwork-autoplay-{Guid.NewGuid():N}.png");
        using var game = GameProcess.Start(Display.Require(), "--autoplay", "--levels", $"{Levels}", "--screenshot", shot, "--at", "20000", "--trace", trace.Path, "--mute");

        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(4)) == 0, game.StandardError);
        AssertPlayedThrough(trace);
        // File.Delete is silent about a missing file, so this holds whether or not the run got as
        // far as its picture.
        File.Delete(shot);
    }

    private static void AssertPlayedThrough(TraceFile trace)
    {
        var lines = trace.Lines();
        // Scene 0 comes before the levels, which count from 1: three levels must give 0, 1, 2, 3,
        // 1, in that order.
        int[] expected = [0, .. Enumerable.Range(1, GameLevels.All.Count), 1];
        Assert.Equal(expected, lines.Where(f => f[2] == "scene").Select(f => int.Parse(f[3], CultureInfo.InvariantCulture)));

        var played = GameLevels.All.Concat([GameLevels.All[0]]).ToList();
        // A room of 3 by 4 tiles must report 2 × (3 + 4) − 1 = 13 walls and, below, 12 tiles. The
        // first level stands in the list twice, so its rooms count twice.
        Assert.Equal(played.Sum(l => l.Rooms.Sum(r => (2 * (r.TilesX + r.TilesZ)) - 1)), lines.Count(f => f[2] == "OnWallPaint"));
        Assert.Equal(played.Sum(l => l.Rooms.Sum(r => r.TilesX * r.TilesZ)), lines.Count(f => f[2] == "OnCarpetCurrentTarget"));
        Assert.Equal(Levels, lines.Count(f => f[2] == "OnLevelDone"));
        // One click lies between two levels: with three levels, four are completed but only three
        // are left by the button.
        Assert.Equal(GameLevels.All.Count, lines.Count(f => f[2] == "click" && f[3] == "ContinueButton"));
        Assert.Contains(lines, f => f[2] == "OnCoinPickUp");
        Assert.Contains(lines, f => f[2] == "OnCoinSpend");
        trace.AssertNoFaults();
    }
}
