using System.Globalization;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// A trace that stops taking lines in the middle of a run (its disk full) never ends the game: one warning, the
/// trace kept as far as it got, and an exit code of its own so a script knows the trace is incomplete.
/// </summary>
[Collection(WindowTests.Collection)]
public class TraceFaultTests
{
    private const int TraceIncomplete = 4;

    // A file size limit of 16 blocks of 512 bytes stands in for a disk that fills after 8 KiB; the signal a process
    // that goes past the limit is sent is ignored, so the write fails as it would on a full disk. The runtime keeps
    // its compiled code in a file of its own unless told not to, which the limit would refuse.
    private const string SmallDisk = "trap '' XFSZ; ulimit -f 16; export DOTNET_EnableWriteXorExecute=0";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_trace_on_a_full_standard_output_is_one_warning_and_the_run_ends_with_its_own_code()
    {
        var error = new StringWriter(CultureInfo.InvariantCulture);

        var code = Program.Run(["--headless", "--frames", "60", "--trace", "-"], new FullOutput(), error);

        Assert.Equal(TraceIncomplete, code);
        var lines = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Brushwork: the trace on standard output could not be written on", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("levels=0 frames=60 ", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_whose_trace_fills_the_disk_plays_to_its_end_and_says_so()
    {
        using var trace = TraceFile.Temporary("full-headless");
        using var game = GameProcess.Start(new GameStart(null, ["--headless", "--start-level", "1", "--frames", "600", "--trace", trace.Path]) { Shell = SmallDisk });

        Assert.Equal(TraceIncomplete, game.WaitForExit(Patience));
        AssertWarnedOnce(game);
        Assert.StartsWith("levels=0 frames=600 ", game.StandardOutput, StringComparison.Ordinal);
        Assert.Equal(8192, new FileInfo(trace.Path).Length);
        Assert.StartsWith("0.000\t0\tscene\t0\n", File.ReadAllText(trace.Path), StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_window_whose_trace_fills_the_disk_plays_on_and_a_signal_still_ends_it()
    {
        using var trace = TraceFile.Temporary("full-window");
        using var game = GameProcess.Start(new GameStart(Display.Require(), ["--start-level", "1", "--autoplay", "--mute", "--trace", trace.Path]) { Shell = SmallDisk });

        // The trace stops growing at the limit, but the game plays on past it.
        var deadline = DateTime.UtcNow + Patience;
        while (!game.StandardError.Contains("could not be written on", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }

        var before = game.ProcessorTime();
        Thread.Sleep(1000);
        Assert.True(game.ProcessorTime() > before, "the game stopped when its trace did");
        game.Signal(GameProcess.SigTerm);

        Assert.Equal(TraceIncomplete, game.WaitForExit(Patience));
        AssertWarnedOnce(game);
        Assert.DoesNotContain("failed", game.StandardError, StringComparison.Ordinal);
        Assert.Equal(8192, new FileInfo(trace.Path).Length);
    }

    private static void AssertWarnedOnce(GameProcess game)
    {
        var warnings = game.StandardError.Split('\n').Where(l => l.Contains("trace", StringComparison.Ordinal)).ToArray();
        var warning = Assert.Single(warnings);
        Assert.Contains("could not be written on", warning, StringComparison.Ordinal);
        Assert.Contains("the game goes on", warning, StringComparison.Ordinal);
    }

    /// <summary>Standard output on a full disk.</summary>
    private sealed class FullOutput : StringWriter
    {
        public FullOutput()
            : base(CultureInfo.InvariantCulture)
        {
        }

        public override void Write(char value) => throw new IOException("No space left on device");

        public override void Write(string? value) => throw new IOException("No space left on device");

        public override void Write(char[] buffer, int index, int count) => throw new IOException("No space left on device");

        public override void Write(System.Text.StringBuilder? value) => throw new IOException("No space left on device");

        public override void Flush() => throw new IOException("No space left on device");
    }
}
