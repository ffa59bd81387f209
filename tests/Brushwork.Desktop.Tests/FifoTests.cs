using Brushwork.Desktop.Launch;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// A trace into a named pipe, as <c>mkfifo t; cat t &amp; brushwork --trace t</c> would have it: opened once and without
/// waiting, written like a pipe while its reader reads, refused at once without one, and never deaf to a signal.
/// </summary>
[Collection(WindowTests.Collection)]
public class FifoTests
{
    private const string TheQuit = "\taudio\tmusicClip\tstop\n";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_fifo_that_nothing_reads_is_refused_at_once_with_one_line()
    {
        using var fifo = new Fifo();
        using var game = GameProcess.Start(null, "--headless", "--frames", "60", "--trace", fifo.Path);

        Assert.Equal(2, game.WaitForExit(Patience));
        var lines = game.StandardError.Split('\n');
        Assert.Equal($"Brushwork: --trace '{fifo.Path}' is a FIFO that nothing reads; start its reader first", lines[0]);
        Assert.Equal(CommandLine.Usage.Split(Environment.NewLine)[0], lines[1]);
    }

    [Fact]
    public void A_headless_trace_reaches_the_reader_of_its_fifo_whole()
    {
        using var fifo = new Fifo();
        fifo.Read();
        using var game = GameProcess.Start(null, "--headless", "--start-level", "1", "--frames", "120", "--trace", fifo.Path);

        Assert.Equal(0, game.WaitForExit(Patience));
        var text = fifo.ReadToEnd(Patience);
        Assert.StartsWith("0.000\t0\tscene\t0\n", text, StringComparison.Ordinal);
        Assert.EndsWith("\t120" + TheQuit, text, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_window_traces_into_a_fifo_and_a_signal_ends_it_with_the_trace_whole()
    {
        using var fifo = new Fifo();
        fifo.Read();
        using var game = GameProcess.Start(Display.Require(), "--start-level", "1", "--mute", "--trace", fifo.Path);

        fifo.WaitFor("\tscene\t1\n", Patience);
        game.Signal(GameProcess.SigTerm);

        Assert.Equal(128 + GameProcess.SigTerm, game.WaitForExit(Patience));
        Assert.EndsWith(TheQuit, fifo.ReadToEnd(Patience), StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_held_up_by_a_reader_that_stopped_reading_still_ends_on_a_signal()
    {
        using var fifo = new Fifo();
        fifo.Read(reads: false);
        using var game = GameProcess.Start(null, "--headless", "--start-level", "1", "--seconds", "100000", "--trace", fifo.Path);

        // The pipe fills within a few frames, and the game waits in its next write (in pipe_write, or anon_pipe_write
        // on newer kernels).
        var deadline = DateTime.UtcNow + Patience;
        while (!WaitsIn(game).EndsWith("pipe_write", StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < deadline, $"the game never waited on the full pipe (it waits in '{WaitsIn(game)}')");
            Thread.Sleep(20);
        }

        // The first signal asks for the end the game cannot reach while it waits; the next one ends it.
        int? code = null;
        for (var tries = 0; code is null && tries < 100; tries++)
        {
            game.Signal(GameProcess.SigTerm);
            code = game.ExitCodeWithin(TimeSpan.FromMilliseconds(300));
        }

        Assert.Equal(128 + GameProcess.SigTerm, code);
    }

    [Fact]
    public void A_reader_that_goes_away_leaves_the_trace_as_far_as_it_got_and_the_run_plays_to_its_end()
    {
        using var fifo = new Fifo();
        fifo.Read(bytes: 10_000);
        using var game = GameProcess.Start(null, "--headless", "--start-level", "1", "--frames", "6000", "--trace", fifo.Path);

        Assert.Equal(TraceOutcome.IncompleteExitCode, game.WaitForExit(Patience));
        Assert.StartsWith("levels=0 frames=6000 ", game.StandardOutput, StringComparison.Ordinal);
        Assert.Single(game.StandardError.Split('\n'), l => l.Contains("could not be written on", StringComparison.Ordinal));
        Assert.Equal(10_000, fifo.ReadToEnd(Patience).Length);
    }

    // What the game's main thread waits in, as the kernel names it.
    private static string WaitsIn(GameProcess game) => File.ReadAllText($"/proc/{game.Id}/wchan");
}
