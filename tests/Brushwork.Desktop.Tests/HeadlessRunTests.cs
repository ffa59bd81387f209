/*
 * Plays short headless runs inside the test process and reads the trace file each leaves behind.
 * One run starts normally and goes through the loading scene, the other starts at level 1
 * directly, and the frame on which scene 1 appears tells them apart. Each trace has a unique name
 * in the temporary folder and is deleted even when an assert fails.
 */
using Brushwork.Desktop.Launch;
using Brushwork.Engine.Hosting;

namespace Brushwork.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_three_second_run_traces_the_loading_scene_and_level_one_at_their_frames()
    {
        var path = Path.Combine(Path.GetTempPath(), $"brushwork-trace-{Guid.NewGuid():N}.tsv");
        try
        {
            var code = HeadlessGame.Run(new LaunchOptions { Headless = true, Plan = new RunPlan(Seconds: 3), TracePath = path });

            Assert.Equal(0, code);
            var lines = File.ReadAllLines(path);
            Assert.Equal("0.000\t0\tscene\t0", lines[0]);
            // Time is the frame number over 60: 121 / 60 = 2.017, well inside the three seconds.
            Assert.Contains("2.017\t121\tscene\t1", lines);
            Assert.Contains(lines, l => l.Contains("\tsdk\tsocial\tinit", StringComparison.Ordinal));
            Assert.Empty(Support.TraceFile.Faulty(lines.Select(l => l.Split('\t'))));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Starting_at_a_level_skips_the_hold()
    {
        var path = Path.Combine(Path.GetTempPath(), $"brushwork-trace-{Guid.NewGuid():N}.tsv");
        try
        {
            HeadlessGame.Run(new LaunchOptions { Headless = true, Plan = new RunPlan(Frames: 120), StartLevel = 1, TracePath = path });

            var lines = File.ReadAllLines(path);
            // Scene 1 comes on frame 1 (1 / 60 = 0.017) instead of frame 121.
            Assert.Contains("0.017\t1\tscene\t1", lines);
            Assert.Empty(Support.TraceFile.Faulty(lines.Select(l => l.Split('\t'))));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
