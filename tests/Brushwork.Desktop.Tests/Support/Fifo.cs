using System.Diagnostics;
using System.Text;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>A named pipe in a folder of its own, and a reader at its other end as a shell's <c>cat fifo</c> would be.</summary>
internal sealed class Fifo : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brushwork-fifo-").FullName;
    private readonly StringBuilder received = new();
    private Thread? reader;
    private volatile bool opened;
    private volatile bool ended;

    public Fifo()
    {
        Path = System.IO.Path.Combine(folder, "trace");
        using var make = Process.Start("mkfifo", [Path]);
        make.WaitForExit();
        Assert.True(make.ExitCode == 0, "mkfifo failed");
    }

    public string Path { get; }

    /// <summary>What the reader has read so far; all the game wrote once the game has closed its end.</summary>
    public string Received
    {
        get
        {
            lock (received)
            {
                return received.ToString();
            }
        }
    }

    /// <summary>
    /// Starts a reader: it waits for a writer, then reads until the writer closes its end, or gives up after
    /// <paramref name="bytes"/> (closing its end under the writer), or with <paramref name="reads"/> false never reads.
    /// </summary>
    public void Read(int bytes = int.MaxValue, bool reads = true)
    {
        reader = new Thread(() =>
        {
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            opened = true;
            var buffer = new byte[4096];
            var total = 0;
            while (reads && total < bytes)
            {
                var n = stream.Read(buffer, 0, Math.Min(buffer.Length, bytes - total));
                if (n == 0)
                {
                    break;
                }

                total += n;
                lock (received)
                {
                    received.Append(Encoding.UTF8.GetString(buffer, 0, n));
                }
            }

            while (!reads && !ended)
            {
                Thread.Sleep(20);
            }
        })
        { IsBackground = true };
        reader.Start();
    }

    /// <summary>Polls until what was read holds <paramref name="text"/>.</summary>
    public void WaitFor(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!Received.Contains(text, StringComparison.Ordinal))
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"The reader never saw '{text}'; it read {Received.Length} characters.");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Waits for the reader to see the writer close its end.</summary>
    public string ReadToEnd(TimeSpan timeout)
    {
        Assert.True(reader?.Join(timeout) == true, "the reader never saw the end of the trace");
        return Received;
    }

    public void Dispose()
    {
        ended = true;
        if (reader is { IsAlive: true } && !opened)
        {
            // A reader still waiting for a writer is let go by one that opens and closes at once.
            using var _ = new FileStream(Path, FileMode.Open, FileAccess.Write);
        }

        reader?.Join(TimeSpan.FromSeconds(10));
        Directory.Delete(folder, recursive: true);
    }
}
