using System.Runtime.InteropServices;
using System.Text;
using Brushwork.Engine.Hosting;
using Microsoft.Win32.SafeHandles;

namespace Brushwork.Desktop.Launch;

/// <summary>
/// Opens the file a trace goes to, as a shell's redirection would: through a link, its target. A FIFO is opened
/// once and without waiting: with no reader the run is refused, with one the trace is written to it like a pipe.
/// </summary>
internal static partial class TraceTarget
{
    private const int WriteOnly = 0x1;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int GetFlags = 3;
    private const int SetFlags = 4;
    private const int NoReader = 6;

    /// <summary>The trace for <paramref name="path"/>, a file or a FIFO (not "-").</summary>
    public static TraceWriter Open(string path)
    {
        Stream stream = FileNode.Of(path) is { Type: FileNode.Kind.Fifo }
            ? OpenFifo(path)
            : new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        return new TraceWriter(new StreamWriter(stream, new UTF8Encoding(false)), ownsOutput: true);
    }

    // Opening a FIFO for writing waits for a reader; without waiting, the kernel says at once whether there is one.
    private static FileStream OpenFifo(string path)
    {
        var descriptor = OpenFile(path, WriteOnly | NonBlocking | CloseOnExec);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            throw error == NoReader
                ? new UsageException($"--trace '{path}' is a FIFO that nothing reads; start its reader first")
                : new IOException(Marshal.GetPInvokeErrorMessage(error));
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);

        // From here on it is written like a pipe: a slow reader holds the game up rather than losing lines.
        var flags = Control(descriptor, GetFlags, 0);
        if (flags < 0 || Control(descriptor, SetFlags, flags & ~NonBlocking) < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException(Marshal.GetPInvokeErrorMessage(error));
        }

        return new FileStream(handle, FileAccess.Write, bufferSize: 4096);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Control(int descriptor, int command, int argument);
}
