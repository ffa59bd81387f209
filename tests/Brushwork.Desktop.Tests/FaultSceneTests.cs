/*
 * Runs the faults scene for 600 frames, once headless inside the test process and once in a window
 * as a process of its own, each writing a trace file. Both tests hand their trace to one shared
 * check, which compares the steady part's log lines with a schedule worked out from frame numbers
 * alone, then looks at the faults written beside them. A steady line that is lost, extra or moved
 * to another frame fails the comparison.
 */
using Brushwork.Desktop.Launch;
using Brushwork.Desktop.Sandbox;
using Brushwork.Desktop.Tests.Support;
using Brushwork.Engine.Hosting;

namespace Brushwork.Desktop.Tests;

/// <summary>One component that throws everywhere ends nothing: the rest of the frame goes on, headless and in the window.</summary>
[Collection(WindowTests.Collection)]
public class FaultSceneTests
{
    private const int Frames = 600;

    [Fact]
    public void Headless_a_component_that_throws_everywhere_leaves_the_steady_part_running_and_is_written_down_once_per_failure()
    {
        using var trace = TraceFile.Temporary("faults-headless");
        var code = HeadlessGame.Run(new LaunchOptions { Headless = true, Scene = "faults", Plan = new RunPlan(Frames: Frames), TracePath = trace.Path });

        Assert.Equal(0, code);
        AssertSteadyAndFaultsOnce(trace);
    }

    [WindowFact]
    public void In_the_window_a_component_that_throws_everywhere_leaves_the_steady_part_running_and_the_window_open()
    {
        using var trace = TraceFile.Temporary("faults-window");
        using var game = GameProcess.Start(Display.Require(), "--scene", "faults", "--frames", $"{Frames}", "--trace", trace.Path, "--mute");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, game.StandardError);
        AssertSteadyAndFaultsOnce(trace);
    }

    // What the steady part hears does not depend on its neighbour: these are its own timings alone.
    private static IEnumerable<string> Expected()
    {
        // Both ends count: frame 0 gives "routine 0" and frame 600 still gives its frame, ping,
        // tick and routine lines.
        for (var frame = 0; frame <= Frames; frame++)
        {
            // The click lines fall on frames 101, 201, 301, 401 and 501; the first half of the
            // test keeps frame 1 out.
            if (frame > 100 && frame % 100 == 1)
            {
                yield return $"click {frame}";
            }

            if (frame > 0 && frame % 60 == 0)
            {
                yield return $"frame {frame}";
                yield return $"ping {frame}";
            }

            if (frame == 120)
            {
                yield return $"delayed {frame}";
            }

            if (frame > 0 && frame % 60 == 0)
            {
                yield return $"tick {frame}";
            }

            if (frame % 30 == 0)
            {
                yield return $"routine {frame}";
            }
        }
    }

    private static void AssertSteadyAndFaultsOnce(TraceFile trace)
    {
        var lines = trace.Lines();
        // Field 2 is the event and field 3 the message; the prefix picks out the steady part's
        // lines and is cut off, leaving text such as "ping 60".
        var steady = lines.Where(f => f[2] == "log" && f[3].StartsWith(FaultScene.Prefix, StringComparison.Ordinal)).Select(f => f[3][FaultScene.Prefix.Length..]);
        // Within one frame, work due at the same moment may come in either order; across frames it may not.
        static IEnumerable<string> ByFrame(IEnumerable<string> lines) => lines.OrderBy(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ThenBy(l => l, StringComparer.Ordinal);
        Assert.Equal(ByFrame(Expected()), ByFrame(steady));

        var faults = trace.Faults();
        // Equal counts before and after Distinct mean that no failure was written twice, though
        // the scene goes on for hundreds of frames.
        Assert.Equal(faults.Count, faults.Distinct().Count());
        Assert.Equal(18, faults.Count);
        Assert.All(faults, f => Assert.Contains("of Faulty on 'Bomb' threw InvalidOperationException", f, StringComparison.Ordinal));
    }
}
