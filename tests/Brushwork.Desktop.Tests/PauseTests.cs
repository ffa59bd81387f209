/*
 * Pauses a real window with Escape, sent by Xdotool, to measure what the paused game costs and to
 * use its menu. The trace file tells the tests how far the game has come: each waits for level 1
 * before it presses a key. "host" rows record pause, resume and restart.
 */
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

[Collection(WindowTests.Collection)]
public class PauseTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [WindowFact(needsXdotool: true)]
    public void A_paused_window_uses_less_than_one_core()
    {
        var display = Display.Require();
        using var trace = TraceFile.Temporary("pause");
        using var game = GameProcess.Start(display, "--start-level", "1", "--seconds", "120", "--trace", trace.Path, "--mute");
        var keys = new Xdotool(display);
        keys.WaitForWindow("Brushwork");
        trace.WaitUntil(l => l.Any(f => f[2] == "scene" && f[3] == "1"), Patience, "level 1");

        keys.Press("Escape");
        // A second to settle keeps the work of pausing out of the measurement.
        Thread.Sleep(1000);
        var before = game.ProcessorTime();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        Thread.Sleep(3000);
        // Processor time over elapsed time: 1.5 seconds of work in 3 seconds is 0.5 cores.
        var cores = (game.ProcessorTime() - before) / wall.Elapsed;

        // The pause was real: its action is written when the world steps again, after the resume.
        keys.Press("Escape");
        // Both rows, pause and resume, must arrive; without them a low figure could come from a
        // key press that was lost.
        trace.WaitUntil(l => l.Count(f => f[2] == "host") >= 2, Patience, "host pause and resume");
        Assert.True(cores < 1, $"paused, the game used {cores:0.00} cores");
    }

    [WindowFact(needsXdotool: true)]
    public void Restart_level_in_the_pause_menu_loads_the_level_again()
    {
        var display = Display.Require();
        using var trace = TraceFile.Temporary("restart");
        using var game = GameProcess.Start(display, "--start-level", "1", "--seconds", "120", "--trace", trace.Path, "--mute");
        var mouse = new Xdotool(display);
        var window = mouse.WaitForWindow("Brushwork");
        trace.WaitUntil(l => l.Any(f => f[2] == "scene" && f[3] == "1"), Patience, "level 1");

        mouse.Press("Escape");

        // The menu's second button, as the overlay lays it out in a 540 x 960 view.
        mouse.MoveTo(window, 270, 542);
        mouse.HeldClick();

        // Rows before the restart are skipped, as level 1 has already been loaded once and would
        // end the wait at once.
        var lines = trace.WaitUntil(
            l => l.SkipWhile(f => !(f[2] == "host" && f[3] == "restart")).Any(f => f[2] == "scene" && f[3] == "1"),
            Patience,
            "host restart, then scene 1");
        var hosts = lines.Where(f => f[2] == "host").Select(f => f[3]).ToArray();
        // The one click gives both resume and restart, in this order.
        Assert.Equal(["pause", "resume", "restart"], hosts);
        Assert.Equal(2, lines.Count(f => f[2] == "scene" && f[3] == "1"));
        trace.AssertNoFaults();
    }
}
