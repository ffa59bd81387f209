using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brushwork.Desktop.Launch;
using Brushwork.Engine.Hosting;

namespace Brushwork.Desktop.Window;

/// <summary>
/// When the X server goes away under a running window, the X library calls its fatal-error handler and then
/// ends the process itself. Ours writes one plain line, marks the trace and flushes it, ends the recording at the
/// last frame stepped, and ends the process at once with <see cref="ExitCode"/>, before anything else can try the
/// dead connection and hang.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    /// <summary>"The game failed": it cannot go on without its display.</summary>
    public const int ExitCode = 1;

    public const string Message = "Brushwork: the display went away (the connection to the X server was lost); the game has stopped, its trace is saved.";

    private static TraceWriter? trace;
    private static RunInputs? inputs;

    /// <summary>Takes over the X library's fatal-error handler for this process; call once the window is open.</summary>
    public static void Install(TraceWriter? runTrace, RunInputs? runInputs)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        trace = runTrace;
        inputs = runInputs;
        try
        {
            _ = XSetIOErrorHandler(&OnLost);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // Runs inside an X call of the window library, on the main thread, between two frames: the trace is not
    // being written. Returning would let the X library end the process with its own words, so it never returns,
    // and nothing may escape it into native code, which would end the process without a word.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(IntPtr display)
    {
        try
        {
            trace?.Write("host", "display-lost");
            trace?.Flush();
        }
        catch (Exception)
        {
            // A trace that cannot be written any more is lost with the display; the line below still goes out.
        }

        try
        {
            inputs?.Dispose();
        }
        catch (Exception)
        {
            // As the trace: lost with the display.
        }

        try
        {
            Console.Error.WriteLine(Message);
            Console.Error.Flush();
        }
        catch (Exception)
        {
            // Standard error gone too: the exit code is all that is left to say it.
        }

        Exit(ExitCode);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    // Without the process's exit handlers: they would close the window and the sound through the dead connection.
    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int status);
}
