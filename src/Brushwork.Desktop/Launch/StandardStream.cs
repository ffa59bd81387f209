using System.Text;

namespace Brushwork.Desktop.Launch;

/// <summary>
/// Standard output or error as the game writes to them. A stream that cannot be written (a full disk, a closed
/// descriptor, <c>/dev/full</c>) drops the line instead of ending the run: a lost warning is the lesser harm, and
/// the exit code still says how the run went. What a run was asked to print goes through <see cref="TryWriteLine"/>,
/// which tells whether it arrived.
/// </summary>
public sealed class StandardStream : TextWriter
{
    private readonly TextWriter inner;

    private StandardStream(TextWriter inner, bool isProcessError)
    {
        this.inner = inner;
        IsProcessError = isProcessError;
    }

    /// <summary>Whether this is the process's own standard error, which may be a person's terminal.</summary>
    public bool IsProcessError { get; }

    /// <summary>The writer behind this one, for a caller that must see its failures (the trace on standard output).</summary>
    public TextWriter Inner => inner;

    public override Encoding Encoding => inner.Encoding;

    /// <summary>
    /// Puts guarded writers in place of the process's standard output and error, for everything that writes to
    /// them directly (warnings, the graphics library's log), and returns them.
    /// </summary>
    public static (StandardStream Output, StandardStream Error) Install()
    {
        var output = new StandardStream(Console.Out, isProcessError: false);
        var error = new StandardStream(Console.Error, isProcessError: true);
        Console.SetOut(output);
        Console.SetError(error);
        return (output, error);
    }

    /// <summary><paramref name="writer"/> itself when it is guarded already, else a guard around it.</summary>
    public static StandardStream Guard(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        return writer as StandardStream ?? new StandardStream(writer, isProcessError: false);
    }

    /// <summary>The writer to use when failures must be seen: what <paramref name="writer"/> guards, or itself.</summary>
    public static TextWriter Unguarded(TextWriter writer) => writer is StandardStream guarded ? guarded.inner : writer;

    /// <summary>Writes and flushes one line; false when it could not be written.</summary>
    public static bool TryWriteLine(TextWriter writer, string line) => TryWrite(writer, line + Environment.NewLine);

    /// <summary>Writes and flushes <paramref name="text"/>; false when it could not be written.</summary>
    public static bool TryWrite(TextWriter writer, string text)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var target = Unguarded(writer);
        try
        {
            target.Write(text);
            target.Flush();
            return true;
        }
        catch (Exception e) when (IsStreamFault(e))
        {
            return false;
        }
    }

    /// <summary>What writing to a full, closed or broken stream throws (a file past the size limit: an argument exception).</summary>
    public static bool IsStreamFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException or ArgumentOutOfRangeException;

    public override void Write(char value) => Try(static (w, v) => w.Write(v), value);

    public override void Write(string? value) => Try(static (w, v) => w.Write(v), value);

    public override void Write(char[] buffer, int index, int count) => Try(static (w, v) => w.Write(v.buffer, v.index, v.count), (buffer, index, count));

    public override void WriteLine() => Try(static (w, _) => w.WriteLine(), 0);

    public override void WriteLine(string? value) => Try(static (w, v) => w.WriteLine(v), value);

    public override void Flush() => Try(static (w, _) => w.Flush(), 0);

    private void Try<T>(Action<TextWriter, T> write, T value)
    {
        try
        {
            write(inner, value);
        }
        catch (Exception e) when (IsStreamFault(e))
        {
            // Dropped: nothing is written to say so, since the stream that would carry it is the one that failed.
        }
    }
}
