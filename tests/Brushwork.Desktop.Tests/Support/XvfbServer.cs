using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>
/// An Xvfb of our own. Xvfb picks a free display number itself and tells us through -displayfd, so no
/// range of numbers is assumed; it is stopped with SIGTERM, which lets it remove its lock file and socket.
/// </summary>
internal sealed partial class XvfbServer : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process process;

    private XvfbServer(Process process, int number)
    {
        this.process = process;
        Number = number;
    }

    public int Number { get; }

    public string Name => $":{Number.ToString(CultureInfo.InvariantCulture)}";

    public int ProcessId => process.Id;

    public string LockFile => $"/tmp/.X{Number.ToString(CultureInfo.InvariantCulture)}-lock";

    /// <summary>Starts a server and waits until it accepts connections; null if it would not start.</summary>
    public static XvfbServer? Start(string xvfb, TimeSpan timeout)
    {
        // sh hands Xvfb our standard output as fd 3 and then becomes Xvfb, so the process we hold is the server.
        var info = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("exec \"$0\" -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>&1 1>/dev/null");
        info.ArgumentList.Add(xvfb);

        var process = Process.Start(info);
        if (process is null)
        {
            return null;
        }

        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(timeout) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            Stop(process);
            process.Dispose();
            return null;
        }

        var server = new XvfbServer(process, number);
        var deadline = Stopwatch.StartNew();
        while (!Answers(server.Name))
        {
            if (process.HasExited || deadline.Elapsed > timeout)
            {
                server.Dispose();
                return null;
            }

            Thread.Sleep(20);
        }

        return server;
    }

    /// <summary>Whether an X server accepts connections on this local display ("unix" socket only).</summary>
    public static bool Answers(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        var colon = name.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0 || (colon > 0 && name[..colon] is not ("unix" or "localhost")))
        {
            return false;
        }

        var number = name[(colon + 1)..].Split('.')[0];
        var socketPath = $"/tmp/.X11-unix/X{number}";
        if (!File.Exists(socketPath))
        {
            return false;
        }

        // A socket file can outlive its server; only a connection proves someone is listening.
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        Stop(process);
        process.Dispose();
    }

    private static void Stop(Process process)
    {
        try
        {
            if (process.HasExited)
            {
                return;
            }

            _ = Kill(process.Id, SigTerm);
            if (!process.WaitForExit(10_000))
            {
                process.Kill();
                process.WaitForExit();
            }
        }
        catch (InvalidOperationException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
