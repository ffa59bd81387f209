/*
 * Drags the mouse in a real window and follows the painter through the "walker" rows of the trace.
 * The button is held until the trace shows enough distance, then let go, and a second wait looks
 * for the joystick at rest. Walks turns the rows into joystick X, joystick Y and the painter's z,
 * and the other helpers work on that list.
 */
using System.Globalization;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

[Collection(WindowTests.Collection)]
public class PointerDragTests
{
    private const float Distance = 1.5f;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [WindowFact(needsXdotool: true)]
    public void Dragging_up_steers_the_joystick_up_and_walks_the_painter_away_from_the_camera()
    {
        var display = Display.Require();
        using var trace = TraceFile.Temporary("drag");
        using var game = GameProcess.Start(display, "--scene", "sandbox", "--seconds", "120", "--trace", trace.Path, "--mute");
        var mouse = new Xdotool(display);
        var window = mouse.WaitForWindow("Brushwork");
        trace.WaitUntil(l => l.Count > 0, Patience, "the sandbox");

        mouse.MoveTo(window, 270, 700);
        mouse.Run("mousedown", "1");
        // Screen y grows downwards, so 700 to 500 is a drag up; x stays at 270 so that the
        // joystick's X stays exactly 0.
        mouse.MoveTo(window, 270, 650);
        mouse.MoveTo(window, 270, 500);

        // Held until the painter has covered the distance, however many frames that takes on this machine.
        var walks = trace.WaitUntil(l => WalkedUp(Walks(l)) >= Distance, Patience, "the painter walking up");
        mouse.Run("mouseup", "1");
        var upAt = Walks(walks).First(IsUp).Z;

        // Rows before the first upward one are skipped, because the joystick is at rest then too.
        var stopped = Walks(trace.WaitUntil(l => Walks(l).SkipWhile(w => !IsUp(w)).Any(IsRest), Patience, "the joystick back at rest"));
        var stop = stopped.SkipWhile(w => !IsUp(w)).First(IsRest);
        Assert.True(stop.Z >= upAt + Distance, $"the painter went from z = {upAt} to {stop.Z}");
        // Between the first upward row and the rest, each row must point straight up.
        Assert.All(stopped.SkipWhile(w => !IsUp(w)).TakeWhile(w => !IsRest(w)), w => Assert.True(IsUp(w), $"the joystick pointed {w} during the drag"));
    }

    /// <summary>How far the painter has walked up since the joystick first pointed up; negative before.</summary>
    private static float WalkedUp(List<(float X, float Y, float Z)> walks)
    {
        var up = walks.FindIndex(IsUp);
        // The -1 is below Distance, so the wait goes on. Otherwise it is the highest z of the
        // first upward stretch less its start: 2.0 to 3.5 gives 1.5.
        return up < 0 ? -1 : walks.Skip(up).TakeWhile(IsUp).Max(w => w.Z) - walks[up].Z;
    }

    private static bool IsUp((float X, float Y, float Z) w) => w.X == 0 && w.Y == 1;

    private static bool IsRest((float X, float Y, float Z) w) => w.X == 0 && w.Y == 0;

    /// <summary>
    /// Split at spaces, a row has the joystick in words 1 and 2 and z in word 4; word 3 is not
    /// used.
    /// </summary>
    private static List<(float X, float Y, float Z)> Walks(IReadOnlyList<string[]> lines) => lines
        .Where(f => f.Length >= 4 && f[2] == "log" && f[3].StartsWith("walker ", StringComparison.Ordinal))
        .Select(f => f[3].Split(' '))
        .Select(w => (Parse(w[1]), Parse(w[2]), Parse(w[4])))
        .ToList();

    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
