using System.Globalization;
using System.Text;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Hosting;

/// <summary>
/// Writes the event trace: one tab-separated line per event, <c>time frame event fields…</c>, in the order raised.
/// A world without a trace writer pays nothing. A trace that cannot be written on (a full disk, a reader gone)
/// stops where it got to and says so once; it never stops the game.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    private readonly TextWriter output;
    private readonly bool ownsOutput;
    private readonly StringBuilder line = new();
    private World? world;

    public TraceWriter(TextWriter output, bool ownsOutput = false)
    {
        this.output = output;
        this.ownsOutput = ownsOutput;
    }

    /// <summary>Why the trace stopped being written, and at which frame; null while it is whole.</summary>
    public string? Failure { get; private set; }

    /// <summary>Told once, with <see cref="Failure"/>, when the trace stops being written.</summary>
    public Action<string>? Failed { get; set; }

    /// <summary>Opens <paramref name="path"/> for writing, or standard output for "-".</summary>
    public static TraceWriter Open(string path) =>
        path == "-"
            ? new TraceWriter(Console.Out)
            : new TraceWriter(new StreamWriter(path, append: false, new UTF8Encoding(false)), ownsOutput: true);

    public void Attach(World target)
    {
        world = target;
        target.Trace = this;
    }

    public void Write(string name, string? field = null)
    {
        Begin(name);
        if (field is not null)
        {
            Field(field);
        }

        End();
    }

    public void Write(string name, string field1, string field2)
    {
        Begin(name);
        Field(field1);
        Field(field2);
        End();
    }

    public void Write(string name, string field1, string field2, string field3)
    {
        Begin(name);
        Field(field1);
        Field(field2);
        Field(field3);
        End();
    }

    /// <summary>Starts a line; add fields with <see cref="Field"/> and finish with <see cref="End"/>.</summary>
    public void Begin(string name)
    {
        line.Clear();
        var clock = Clock;
        line.Append((clock?.Time ?? 0).ToString("F3", CultureInfo.InvariantCulture));
        line.Append('\t');
        line.Append((clock?.Frame ?? 0).ToString(CultureInfo.InvariantCulture));
        line.Append('\t');
        line.Append(name);
    }

    public void Field(string text)
    {
        line.Append('\t');
        line.Append(text);
    }

    public void End()
    {
        if (Failure is not null)
        {
            return;
        }

        try
        {
            output.Write(line);
            output.Write('\n');
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            Stop(e);
        }
    }

    public void Flush()
    {
        if (Failure is not null)
        {
            return;
        }

        try
        {
            output.Flush();
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            Stop(e);
        }
    }

    public void Dispose()
    {
        Flush();
        if (!ownsOutput)
        {
            return;
        }

        try
        {
            output.Dispose();
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            // Whatever was still buffered is lost with the file; the failure was told when it first happened.
        }
    }

    private Clock? Clock => (world ?? World.CurrentOrNull)?.Time;

    // A file grown past the process's size limit fails with an argument exception of its own.
    private static bool IsWriteFault(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException or ArgumentOutOfRangeException;

    private void Stop(Exception e)
    {
        Failure = string.Create(CultureInfo.InvariantCulture, $"{e.Message} (at frame {Clock?.Frame ?? 0})");
        Failed?.Invoke(Failure);
    }
}
