using Brushwork.Engine.Hosting;

namespace Brushwork.Desktop.Launch;

/// <summary>
/// A trace that could not be written to its end (its disk full, its reader gone) does not end the game a person is
/// playing: it is reported once, kept as far as it got, and the run's exit code tells a script it is incomplete.
/// </summary>
public static class TraceOutcome
{
    /// <summary>
    /// The code of a run whose trace broke off. Not 1: the game itself did not fail; 2 and 3 end a run before it
    /// starts; 4 is the first code free, far from the shell's 126 and up.
    /// </summary>
    public const int IncompleteExitCode = 4;

    /// <summary>Reports a break in <paramref name="trace"/> with one line on <paramref name="error"/>.</summary>
    public static void ReportTo(TraceWriter trace, string path, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(trace);
        var where = path == "-" ? "on standard output" : $"'{path}'";
        trace.Failed = failure => error.WriteLine($"Brushwork: the trace {where} could not be written on: {failure}; it is kept as far as it got, and the game goes on");
    }

    /// <summary>
    /// <paramref name="status"/>, or <see cref="IncompleteExitCode"/> when the trace broke off in a run that went well or
    /// that a signal ended: those codes promise a complete trace.
    /// </summary>
    public static int ExitCode(int status, TraceWriter? trace)
    {
        trace?.Flush();
        return trace?.Failure is not null && (status == 0 || status > 128) ? IncompleteExitCode : status;
    }
}
