using System.Globalization;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

[Collection(WindowTests.Collection)]
public class PointerDragTests
{
    [WindowFact(needsXdotool: true)]
    public void Dragging_up_steers_the_joystick_up_and_walks_the_painter_away_from_the_camera()
    {
        var display = Display.Require();
        var trace = Path.Combine(Path.GetTempPath(), $"brushwork-drag-{Guid.NewGuid():N}.tsv");
        try
        {
            using (var game = GameProcess.Start(display, "--scene", "sandbox", "--seconds", "8", "--trace", trace, "--mute"))
            {
                var mouse = new Xdotool(display);
                var window = mouse.WaitForWindow("Brushwork");
                Thread.Sleep(500);
                mouse.MoveTo(window, 270, 700);
                Thread.Sleep(200);
                mouse.Run("mousedown", "1");
                Thread.Sleep(200);
                mouse.MoveTo(window, 270, 650);
                Thread.Sleep(100);
                mouse.MoveTo(window, 270, 500);
                Thread.Sleep(1200);
                mouse.Run("mouseup", "1");
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, game.StandardError);
            }

            var walks = File.ReadAllLines(trace)
                .Select(l => l.Split('\t'))
                .Where(f => f.Length >= 4 && f[2] == "log" && f[3].StartsWith("walker ", StringComparison.Ordinal))
                .Select(f => f[3].Split(' '))
                .Select(w => (X: Parse(w[1]), Y: Parse(w[2]), Z: Parse(w[4])))
                .ToList();

            var up = walks.FindIndex(w => w.X == 0 && w.Y == 1);
            Assert.True(up >= 0, $"the joystick never pointed straight up: {string.Join(", ", walks)}");
            var stop = walks.FindIndex(up, w => w.X == 0 && w.Y == 0);
            Assert.True(stop > up, "the joystick did not return to rest on release");
            Assert.True(walks[stop].Z > walks[up].Z + 1, $"the painter went from z = {walks[up].Z} to {walks[stop].Z}");
        }
        finally
        {
            File.Delete(trace);
        }
    }

    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
