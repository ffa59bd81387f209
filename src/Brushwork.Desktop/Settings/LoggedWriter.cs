/*
 * Sends each write to the inner writer first, then feeds the same characters to Collect, which
 * gathers them until a newline completes a line for the log.
 */
using System.Text;

namespace Brushwork.Desktop.Settings;

/// <summary>Standard error as a window run writes it: every line also goes to the run's log.</summary>
internal sealed class LoggedWriter(TextWriter inner, RunLog log) : TextWriter
{
    private readonly StringBuilder line = new();

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        inner.Write(value);
        Collect(value);
    }

    public override void Write(string? value)
    {
        inner.Write(value);
        foreach (var c in value ?? "")
        {
            Collect(c);
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        inner.Write(buffer, index, count);
        for (var i = 0; i < count; i++)
        {
            Collect(buffer[index + i]);
        }
    }

    public override void WriteLine(string? value)
    {
        inner.WriteLine(value);
        foreach (var c in value ?? "")
        {
            Collect(c);
        }

        // The inner writer's own line ending does not pass through Collect, so one is supplied
        // here; null just ends the current line.
        Collect('\n');
    }

    /// <summary>
    /// Text still waiting for its newline stays in the buffer.
    /// </summary>
    public override void Flush() => inner.Flush();

    private void Collect(char c)
    {
        // Held through the log call, so lines are logged in the order they were completed.
        lock (line)
        {
            // Dropped, so "a\r\n" is logged as "a".
            if (c == '\r')
            {
                return;
            }

            if (c != '\n')
            {
                line.Append(c);
                return;
            }

            log.WriteLine(line.ToString());
            line.Clear();
        }
    }
}
