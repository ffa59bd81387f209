using System.Numerics;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>However far the keys take the painter, the camera keeps it in the picture.</summary>
[Collection(WindowTests.Collection)]
public class WalkingLimitsTests
{
    // In game frames, which a loaded machine may play slower than real time: 8 s held, 1.5 s at rest.
    private const int HoldFrames = 480;
    private const int RestFrames = 90;
    private const int Margin = 12;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [WindowTheory(needsXdotool: true)]
    [InlineData("a", "s")]
    [InlineData("d", "s")]
    [InlineData("a", "w")]
    [InlineData("d", "w")]
    public void Held_to_the_end_of_its_walk_in_any_direction_the_painter_is_drawn_inside_the_view(string across, string along)
    {
        var display = Display.Require();
        var folder = Directory.CreateTempSubdirectory("brushwork-limits-").FullName;
        using var trace = TraceFile.Temporary("limits");
        try
        {
            using var game = GameProcess.Start(new GameStart(display, ["--start-level", "1", "--seconds", "120", "--trace", trace.Path, "--mute"]) { WorkingDirectory = folder });
            var keys = new Xdotool(display);
            keys.WaitForWindow("Brushwork");
            trace.WaitUntil(l => l.Any(f => f[2] == "scene" && f[3] == "1"), TimeSpan.FromSeconds(30), "level 1");

            keys.Run("keydown", across, "keydown", along);
            var start = trace.WaitForEvent("OnStartMoving", after: 0, Patience);
            trace.WaitForFrame(start + HoldFrames, Patience);
            keys.Run("keyup", across, "keyup", along);
            var stop = trace.WaitForEvent("OnStopMoving", after: start, Patience);
            trace.WaitForFrame(stop + RestFrames, Patience);
            var picture = Screenshots.Take(keys, folder);

            // The same walk played headless, held as many frames as the window's, ends where it did: the painter rests
            // against the same limits.
            Assert.True(stop - start >= HoldFrames, $"the keys were held {stop - start} frames");
            var direction = new Vector2(across == "d" ? 1 : -1, along == "w" ? 1 : -1);
            var (x, y) = SceneView.LevelOneAfterHolding(direction, (stop - start) / 60.0, RestFrames / 60.0).Painter();
            Assert.InRange(x, Margin, SceneView.Width - Margin);
            Assert.InRange(y, Margin, SceneView.Height - Margin);
            Assert.True(OverallsNear(picture, x, y), $"no painter drawn near ({x}, {y})");
            trace.AssertNoFaults();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The painter's blue overalls, somewhere within a few pixels of where its body projects.
    private static bool OverallsNear(PngImage picture, int x, int y)
    {
        for (var dx = -10; dx <= 10; dx++)
        {
            for (var dy = -10; dy <= 10; dy++)
            {
                var (r, g, b) = picture[x + dx, y + dy];
                // Blue must lead clearly: (50, 90, 180) passes as 180 > 110 and 180 > 120. One
                // such pixel is enough.
                if (b > r + 60 && b > g + 30)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
