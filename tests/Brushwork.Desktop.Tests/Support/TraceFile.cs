namespace Brushwork.Desktop.Tests.Support;

/// <summary>A trace the game is writing: read while it runs (the window flushes it every second) or after.</summary>
internal sealed class TraceFile(string path) : IDisposable
{
    // How .NET on Linux reports a file another process holds alone: the lock's EWOULDBLOCK.
    private const int HeldElsewhere = 11;

    public string Path { get; } = path;

    public static TraceFile Temporary(string name) =>
        new(System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"brushwork-{name}-{Guid.NewGuid():N}.tsv"));

    /// <summary>The complete lines so far, split into fields.</summary>
    public IReadOnlyList<string[]> Lines()
    {
        string text;
        try
        {
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            text = reader.ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            return [];
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            // The game's check of the path, before it opens the trace, holds a probe file there alone for an instant.
            return [];
        }

        var end = text.LastIndexOf('\n');
        return end < 0 ? [] : text[..end].Split('\n').Select(l => l.Split('\t')).ToList();
    }

    /// <summary>The lines of one event (the third field), in order.</summary>
    public IReadOnlyList<string[]> Events(string name) => Lines().Where(f => f.Length >= 3 && f[2] == name).ToList();

    /// <summary>Polls until <paramref name="done"/> holds for the lines so far; fails with what was there after <paramref name="timeout"/>.</summary>
    public IReadOnlyList<string[]> WaitUntil(Func<IReadOnlyList<string[]>, bool> done, TimeSpan timeout, string what)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var lines = Lines();
            if (done(lines))
            {
                return lines;
            }

            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"The trace never showed {what} within {timeout}; it had {lines.Count} lines, ending: {string.Join(" | ", lines.TakeLast(8).Select(l => string.Join(' ', l)))}");
            }

            Thread.Sleep(50);
        }
    }

    /// <summary>Waits for the first line of event <paramref name="name"/> after frame <paramref name="after"/> and returns its frame.</summary>
    public int WaitForEvent(string name, int after, TimeSpan timeout)
    {
        bool Wanted(string[] f) => f.Length >= 3 && f[2] == name && FrameOf(f) > after;
        return FrameOf(WaitUntil(l => l.Any(Wanted), timeout, $"{name} after frame {after}").First(Wanted));
    }

    /// <summary>
    /// Waits until the game has played frame <paramref name="frame"/>: a line of it or a later one is written. Only
    /// for stretches in which the game writes every frame (a painter in view is seen every frame).
    /// </summary>
    public void WaitForFrame(int frame, TimeSpan timeout) =>
        WaitUntil(l => l.Count > 0 && FrameOf(l[^1]) >= frame, timeout, $"frame {frame}");

    public static int FrameOf(string[] fields) => int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The diagnostics lines that report game code that threw.</summary>
    public IReadOnlyList<string> Faults() => Faulty(Lines());

    public static IReadOnlyList<string> Faulty(IEnumerable<string[]> lines) =>
        [.. lines.Where(f => f.Length >= 4 && f[2] == "diag" && f[3].Contains(" threw ", StringComparison.Ordinal)).Select(f => f[3])];

    /// <summary>An end-to-end run passes only if no game code threw in it.</summary>
    public void AssertNoFaults()
    {
        var faults = Faults();
        Assert.True(faults.Count == 0, $"game code threw: {string.Join(" | ", faults)}");
    }

    public void Dispose() => File.Delete(Path);
}
