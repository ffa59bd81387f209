/*
 * Turns a run's seed, view size, options and inputs into lines of text, and parses such lines back
 * into a Recording. Writing is a sequence the caller must keep: WriteHeader once, WriteInput for
 * each input in frame order, then WriteEnd. The writers don't check that order, but Read refuses a
 * file that breaks it. Read pulls lines one at a time from a LineReader, cuts each at its first
 * space and hands the remainder to small parsers, passing the line number along so that a
 * RecordingException can name it. Numbers use the invariant culture in both directions, so a file
 * reads the same under any regional setting.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Brushwork.Engine.Hosting;

/// <summary>
/// A recording as text, one line each: what the file is and its version, the header (the seed, the view the run
/// started with, its options), then the inputs, each tagged with the frame it came before, and an end line with
/// the number of frames, so a file cut short is told from a whole one. Floats are written in their shortest
/// round-trip form, so a replay feeds exactly what was fed. Writing a pointer or view line allocates nothing.
/// </summary>
public static class RecordingFormat
{
    public const string Magic = "brushwork-recording";

    /// <summary>
    /// ReadFirstLine accepts exactly this number, so changing it makes the reader refuse every file
    /// written under the previous one.
    /// </summary>
    public const int Version = 1;

    /// <summary>No line of ours comes near this; a file with a longer one is something else.</summary>
    public const int LongestLine = 4096;

    /// <summary>
    /// Both refusals in the pointer case of ReadInput put this after "a pointer line ", so it has
    /// to read on from those words.
    /// </summary>
    private const string PointerUsage = "wants <frame> pointer <x> <y> down|up [<key x> <key y>]";

    /// <summary>
    /// Has to come before any input, because Read refuses seed, view and option lines once it has
    /// seen one. RunRecorder calls it through WriteHeaderOnce, at frame 0 or, for a run that never
    /// began a frame, on disposal.
    /// </summary>
    public static void WriteHeader(TextWriter output, int seed, Vector2 view, IEnumerable<RecordedOption> options)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(options);
        output.Write(Magic);
        output.Write(' ');
        WriteInt(output, Version);
        // The first line gets its line break here. Breaks are written as a plain \n instead of
        // with WriteLine, whose ending depends on the platform.
        output.Write("\nseed ");
        WriteInt(output, seed);
        output.Write("\nview ");
        WritePair(output, view);
        output.Write('\n');
        foreach (var option in options)
        {
            // ReadOption ends the name at the first space, so a space inside it would push part of
            // the name into the value. The check runs per option, after earlier lines are already
            // written, and its ArgumentException is not among those RunRecorder.Write catches.
            if (option.Name.Length == 0 || option.Name.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
            {
                throw new ArgumentException($"An option's name is one word, not '{option.Name}'.", nameof(options));
            }

            output.Write("option ");
            output.Write(option.Name);
            output.Write(' ');
            WriteText(output, option.Value);
            output.Write('\n');
        }
    }

    public static void WriteInput(TextWriter output, in RecordedInput input)
    {
        ArgumentNullException.ThrowIfNull(output);
        // The frame goes first because a leading digit is how Read tells an input from a header
        // line. RunRecorder queues inputs with frame 0 and puts in the real number just before
        // calling this.
        WriteInt(output, input.Frame);
        switch (input.Kind)
        {
            case RecordedKind.Pointer:
                output.Write(" pointer ");
                WritePair(output, input.Point);
                output.Write(input.Held ? " down" : " up");

                // Left out only when truly zero: a negative zero is fed as it came.
                if (BitConverter.SingleToInt32Bits(input.Keys.X) != 0 || BitConverter.SingleToInt32Bits(input.Keys.Y) != 0)
                {
                    // The keys bring the fields after the word "pointer" from three to five, the
                    // two counts ReadInput accepts.
                    output.Write(' ');
                    WritePair(output, input.Keys);
                }

                break;
            case RecordedKind.View:
                output.Write(" view ");
                WritePair(output, input.Point);
                break;
            case RecordedKind.Host:
                output.Write(" host ");
                WriteText(output, input.Text ?? "");
                break;
            case RecordedKind.Warning:
                output.Write(" warn ");
                WriteText(output, input.Text ?? "");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(input), input.Kind, "Not a kind of input.");
        }

        output.Write('\n');
    }

    /// <summary>
    /// Must be the last thing written: Read treats a file without this line as cut short and
    /// refuses any line after it. The count may not be lower than the last input's frame.
    /// </summary>
    public static void WriteEnd(TextWriter output, int frames)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Write("end ");
        WriteInt(output, frames);
        output.Write('\n');
    }

    /// <summary>Reads a whole recording; throws a <see cref="RecordingException"/> at the first line that is wrong.</summary>
    public static Recording Read(TextReader input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var lines = new LineReader(input);
        ReadFirstLine(lines);

        int? seed = null;
        Vector2? view = null;
        var options = new List<RecordedOption>();
        var inputs = new List<RecordedInput>();
        while (lines.Next() is { } line)
        {
            var n = lines.Number;
            // For "12 pointer 3 4 down" the word is "12" and the rest is "pointer 3 4 down". A
            // line without a space leaves the rest empty, which the parser for that word then
            // refuses.
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var word = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..];
            if (word == "end")
            {
                var frames = ReadFrame(rest, n, "end wants the number of frames the run stepped");
                // The last input has the highest frame, since each one was checked against its
                // predecessor when added. An end equal to that frame is accepted.
                var last = inputs.Count == 0 ? 0 : inputs[^1].Frame;
                if (frames < last)
                {
                    throw new RecordingException(n, $"the end at frame {Int(frames)} comes before an input of frame {Int(last)}");
                }

                // Checked here as well as at each input, so a recording with no inputs still needs
                // its seed and view.
                var (startSeed, startView) = RequireHeader(seed, view, n);
                var recording = new Recording(startSeed, startView, options, inputs, frames);
                // A single line break after the end line gives null here, but one more blank line
                // comes back as an empty string and is refused.
                if (lines.Next() is not null)
                {
                    throw new RecordingException(lines.Number, "a line after the end line");
                }

                return recording;
            }

            // A minus sign is let in only so that "-1" gets the message about frames from
            // ReadFrame instead of being called an unknown line.
            if (word.Length > 0 && (char.IsAsciiDigit(word[0]) || word[0] == '-'))
            {
                RequireHeader(seed, view, n);
                var next = ReadInput(ReadFrame(word, n, "a frame is a whole number from 0"), rest, n);
                // Equal frames are fine, as several inputs can precede one frame. RecordingPlayer
                // walks the list once with an index that only moves forward, so it depends on this
                // order.
                if (inputs.Count > 0 && next.Frame < inputs[^1].Frame)
                {
                    throw new RecordingException(n, $"the frames go backwards: {Int(next.Frame)} after {Int(inputs[^1].Frame)}");
                }

                inputs.Add(next);
                continue;
            }

            // A change of view during the run begins with its frame number and was handled above,
            // so a bare "view" here can only be a header line.
            if (inputs.Count > 0 && word is "seed" or "view" or "option")
            {
                throw new RecordingException(n, $"'{word}' belongs to the header, before the first input");
            }

            switch (word)
            {
                case "seed":
                    // The test is for null, not zero, so a seed of 0 counts as given and a second
                    // line is still refused.
                    seed = seed is null ? ReadSeed(rest, n) : throw new RecordingException(n, "a second seed line");
                    break;
                case "view":
                    view = view is null ? ReadPair(rest, n, "view wants a width and a height") : throw new RecordingException(n, "a second view line");
                    break;
                case "option":
                    options.Add(ReadOption(rest, n, options));
                    break;
                case "":
                    throw new RecordingException(n, "an empty line");
                default:
                    throw new RecordingException(n, $"not a line of a recording: '{Shorten(line)}'");
            }
        }

        throw new RecordingException(lines.Number + 1, "the end line is missing: the recording stops short");
    }

    private static void ReadFirstLine(LineReader lines)
    {
        var first = lines.Next() ?? throw new RecordingException(1, "not a recording: the file is empty");
        // The space is part of the test, so a longer first word that merely starts with the magic
        // text is refused.
        if (!first.StartsWith(Magic + " ", StringComparison.Ordinal))
        {
            throw new RecordingException(1, $"not a recording: it does not begin with '{Magic}'");
        }

        var version = first[(Magic.Length + 1)..];
        if (!int.TryParse(version, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            throw new RecordingException(1, $"the version is a whole number, not '{Shorten(version)}'");
        }

        if (number != Version)
        {
            throw new RecordingException(1, $"unknown version {Int(number)}; this build plays version {Int(Version)}");
        }
    }

    /// <summary>
    /// The line reported is the one where the header was found incomplete, not where the missing
    /// line belongs. If both are missing, the seed is named.
    /// </summary>
    private static (int Seed, Vector2 View) RequireHeader(int? seed, Vector2? view, int line) => (seed, view) switch
    {
        (int s, Vector2 v) => (s, v),
        (null, _) => throw new RecordingException(line, "the header has no seed line"),
        _ => throw new RecordingException(line, "the header has no view line"),
    };

    private static RecordedInput ReadInput(int frame, string rest, int line)
    {
        var space = rest.IndexOf(' ', StringComparison.Ordinal);
        var kind = space < 0 ? rest : rest[..space];
        var fields = space < 0 ? "" : rest[(space + 1)..];
        switch (kind)
        {
            case "pointer":
                // Splitting keeps empty entries, so a doubled space yields an extra part and the
                // line is refused.
                var parts = fields.Split(' ');
                if (parts.Length is not (3 or 5) || parts[2] is not ("down" or "up")
                    || !TryFloat(parts[0], out var x) || !TryFloat(parts[1], out var y))
                {
                    throw new RecordingException(line, $"a pointer line {PointerUsage}, not '{Shorten(fields)}'");
                }

                // Stands for keys the writer left out, which it does only when both floats have
                // all bits zero, so the round trip is exact.
                var keys = Vector2.Zero;
                if (parts.Length == 5)
                {
                    keys = TryFloat(parts[3], out var kx) && TryFloat(parts[4], out var ky)
                        ? new Vector2(kx, ky)
                        : throw new RecordingException(line, $"a pointer line {PointerUsage}, not '{Shorten(fields)}'");
                }

                // The line number is kept with the input because some errors show only later:
                // RecordingPlayer.Attach uses it to name the line of an unknown host action.
                return RecordedInput.Pointer(frame, new Vector2(x, y), parts[2] == "down", keys, line);
            case "view":
                return RecordedInput.View(frame, ReadPair(fields, line, "a view line wants a width and a height"), line);
            case "host":
                return fields.Length > 0 && !fields.Contains(' ', StringComparison.Ordinal)
                    ? RecordedInput.Host(frame, ReadText(fields, line), line)
                    : throw new RecordingException(line, "a host line wants the action's name");
            case "warn":
                return fields.Length > 0
                    ? RecordedInput.Warning(frame, ReadText(fields, line), line)
                    : throw new RecordingException(line, "a warn line wants its text");
            default:
                throw new RecordingException(line, $"not an input: '{Shorten(kind)}' (pointer, view, host or warn)");
        }
    }

    private static RecordedOption ReadOption(string rest, int line, List<RecordedOption> earlier)
    {
        var space = rest.IndexOf(' ', StringComparison.Ordinal);
        // Refuses a missing space (-1), an empty name (0) and an empty value (a space at the very
        // end). Only the first space separates, so the value may hold spaces itself.
        if (space <= 0 || space == rest.Length - 1)
        {
            throw new RecordingException(line, "an option line wants a name and a value");
        }

        var name = rest[..space];
        if (earlier.Exists(o => o.Name == name))
        {
            throw new RecordingException(line, $"option '{Shorten(name)}' is given twice");
        }

        return new RecordedOption(name, ReadText(rest[(space + 1)..], line), line);
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so a sign, surrounding blanks or a number past
    /// int.MaxValue, such as 2147483648, is refused.
    /// </summary>
    private static int ReadFrame(string text, int line, string wants) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            ? frame
            : throw new RecordingException(line, $"{wants}, not '{Shorten(text)}'");

    private static int ReadSeed(string text, int line) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new RecordingException(line, $"the seed is a whole number, not '{Shorten(text)}'");

    /// <summary>
    /// The second number is everything after the first space, so "1 2 3" fails because "2 3" is not
    /// a float.
    /// </summary>
    private static Vector2 ReadPair(string text, int line, string wants)
    {
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        return space > 0 && TryFloat(text[..space], out var a) && TryFloat(text[(space + 1)..], out var b)
            ? new Vector2(a, b)
            : throw new RecordingException(line, $"{wants}, not '{Shorten(text)}'");
    }

    /// <summary>
    /// NumberStyles.Float tolerates blanks around the number; comparing with the trimmed length
    /// refuses them, so "1" passes and " 1" does not.
    /// </summary>
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && text.Trim().Length == text.Length;

    // Text is one line: a backslash and the line breaks are escaped, everything else is as it was.
    private static void WriteText(TextWriter output, string text)
    {
        foreach (var c in text)
        {
            switch (c)
            {
                // Without this, a backslash that happens to stand before an n in the text would be
                // read back as a line break.
                case '\\':
                    output.Write("\\\\");
                    break;
                case '\n':
                    output.Write("\\n");
                    break;
                // A raw carriage return at the end of the text would be lost, because LineReader
                // strips one there as part of the line ending.
                case '\r':
                    output.Write("\\r");
                    break;
                default:
                    output.Write(c);
                    break;
            }
        }
    }

    private static string ReadText(string text, int line)
    {
        if (!text.Contains('\\', StringComparison.Ordinal))
        {
            return text;
        }

        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\')
            {
                result.Append(text[i]);
                continue;
            }

            // The increment steps onto the character after the backslash, and the loop's own
            // increment then passes it. The four characters a, \, n, b thus become three: a, a
            // line break, b. A backslash in last place has nothing to step onto and is refused.
            result.Append(++i < text.Length ? text[i] switch
            {
                '\\' => '\\',
                'n' => '\n',
                'r' => '\r',
                _ => throw new RecordingException(line, $"'\\{text[i]}' is not an escape (\\\\, \\n, \\r)"),
            } : throw new RecordingException(line, "the line ends in the middle of an escape"));
        }

        return result.ToString();
    }

    private static void WriteInt(TextWriter output, int value)
    {
        // Eleven characters hold the longest int, -2147483648.
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        output.Write(digits[..length]);
    }

    private static void WritePair(TextWriter output, Vector2 pair)
    {
        WriteFloat(output, pair.X);
        output.Write(' ');
        WriteFloat(output, pair.Y);
    }

    private static void WriteFloat(TextWriter output, float value)
    {
        // With no format given, a float comes out in its shortest round-trip form, which fits well
        // within 32 characters even with a sign and an exponent.
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        output.Write(text[..length]);
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps quoted input from flooding an error message, since a line may run to LongestLine; a
    /// cut text is 40 characters and the ellipsis.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>Lines without their ending (\n or \r\n), counted from 1; a line past <see cref="LongestLine"/> is refused.</summary>
    private sealed class LineReader(TextReader input)
    {
        private readonly StringBuilder line = new();

        /// <summary>
        /// The number of the line last returned, 0 before the first. It does not move when Next
        /// returns null or throws.
        /// </summary>
        public int Number { get; private set; }

        public string? Next()
        {
            line.Clear();
            int c;
            while ((c = input.Read()) >= 0 && c != '\n')
            {
                // Tested before appending, so a line of exactly LongestLine characters passes and
                // the next character is refused, a carriage return included. Stopping here bounds
                // the memory spent on a file with no line breaks. The line in progress is not
                // counted yet, hence Number + 1.
                if (line.Length == LongestLine)
                {
                    throw new RecordingException(Number + 1, Number == 0
                        ? $"not a recording: it does not begin with '{Magic}'"
                        : $"a line longer than {Int(LongestLine)} characters");
                }

                line.Append((char)c);
            }

            // Only an empty remainder at the end of the input means there are no more lines; a
            // last line without a line break is still returned.
            if (c < 0 && line.Length == 0)
            {
                return null;
            }

            Number++;
            if (line.Length > 0 && line[^1] == '\r')
            {
                line.Length--;
            }

            return line.ToString();
        }
    }
}
