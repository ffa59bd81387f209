using System.Globalization;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// What the window adds to the picture (shadows, presses, the counter's bump, confetti, the panel texture) is
/// drawn only: a window run writes the very trace a headless run of the same frames writes.
/// </summary>
[Collection(WindowTests.Collection)]
public class DrawnOnlyTests
{
    [WindowTheory]
    [InlineData("the built-in player through level 1, its success screen and into level 2", 160.0, "--autoplay")]
    [InlineData("the screens fixture: coins arriving, the upgrade window, the success screen", 12.0, "--scene", "screens")]
    public void A_window_run_writes_the_trace_of_a_headless_run(string what, double seconds, params string[] run)
    {
        using var headless = TraceFile.Temporary("drawn-headless");
        using var window = TraceFile.Temporary("drawn-window");
        var shot = Path.Combine(Path.GetTempPath(), $"brushwork-drawn-{Guid.NewGuid():N}.png");
        var at = seconds.ToString(CultureInfo.InvariantCulture);
        try
        {
            var error = new StringWriter();
            var code = Program.Run([.. run, "--headless", "--seconds", at, "--trace", headless.Path], new StringWriter(), error);
            Assert.True(code == 0, error.ToString());

            // A screenshot run draws as fast as the machine goes, every frame the same as a person would see.
            using (var game = GameProcess.Start(Display.Require(), [.. run, "--screenshot", shot, "--at", at, "--trace", window.Path, "--mute"]))
            {
                Assert.True(game.WaitForExit(TimeSpan.FromMinutes(3)) == 0, game.StandardError);
            }

            var expected = headless.Lines().Select(f => string.Join('\t', f)).ToList();
            var actual = window.Lines().Select(f => string.Join('\t', f)).ToList();
            Assert.True(expected.Count > 100, $"{what}: the headless run wrote only {expected.Count} lines");
            var first = Enumerable.Range(0, Math.Min(expected.Count, actual.Count)).FirstOrDefault(i => expected[i] != actual[i], -1);
            Assert.True(first < 0, $"{what}: line {first + 1} differs: headless \"{(first < 0 ? "" : expected[first])}\", window \"{(first < 0 ? "" : actual[first])}\"");
            Assert.Equal(expected.Count, actual.Count);
        }
        finally
        {
            File.Delete(shot);
        }
    }
}
