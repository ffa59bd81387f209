using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>How the window tests read a trace the game is still writing.</summary>
public class TraceFileTests
{
    // Before it opens the trace, the game checks its path with a probe file that it holds alone for an instant.
    [Fact]
    public void A_trace_file_held_alone_by_the_game_for_an_instant_reads_as_nothing_written_yet()
    {
        using var trace = TraceFile.Temporary("held");
        using (var probe = new FileStream(trace.Path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            Assert.Empty(trace.Lines());
        }

        File.WriteAllText(trace.Path, "0.000\t0\tscene\t0\n0.017\t1\tscene");
        Assert.Equal([["0.000", "0", "scene", "0"]], trace.Lines());
    }
}
