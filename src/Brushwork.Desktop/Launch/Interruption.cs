using System.Runtime.InteropServices;

namespace Brushwork.Desktop.Launch;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP (the terminal closed) ask the run to end at the next frame instead of killing it,
/// so the trace is flushed and the window closed. The exit code is the shell's usual 128 + the signal's number.
/// A second signal while the first is still unanswered (the run is stuck, say writing to a pipe nobody reads)
/// is left to end the process the usual way, so a signal is always heard.
/// </summary>
public sealed class Interruption : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile int signal;

    public Interruption()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Request(context, 2)),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Request(context, 15)),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, context => Request(context, 1)),
        ];
    }

    public bool Requested => signal != 0;

    public int ExitCode => 128 + signal;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Request(PosixSignalContext context, int number)
    {
        if (Interlocked.CompareExchange(ref signal, number, 0) != 0)
        {
            return;
        }

        context.Cancel = true;
    }
}
