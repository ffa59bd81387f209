using System.Globalization;
using System.Text;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Hosting;

/// <summary>
/// Writes the event trace: one tab-separated line per event, <c>time frame event fields…</c>, in the order raised.
/// A world without a trace writer pays nothing.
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
        var clock = (world ?? World.CurrentOrNull)?.Time;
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
        output.Write(line);
        output.Write('\n');
    }

    public void Flush() => output.Flush();

    public void Dispose()
    {
        output.Flush();
        if (ownsOutput)
        {
            output.Dispose();
        }
    }
}
