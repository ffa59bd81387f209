/*
 * Pins down the text format of recordings: what Recording.Parse refuses, and that ToString and
 * Parse undo each other. The damaged texts are checked by the exact line and message of the
 * RecordingException. The round trips start either from a Recording built in code or from text in
 * its normal form, and compare the text written after reading. Floats are compared by their bits,
 * because a replay needs the very same numbers.
 */
using System.Numerics;
using Brushwork.Engine.Hosting;

namespace Brushwork.Engine.Tests.Hosting;

public class RecordingFormatTests
{
    private const string Head = "brushwork-recording 1\nseed 0\nview 540 960\n";

    public static TheoryData<string, string, int, string> DamagedFiles => new()
    {
        { "empty", "", 1, "not a recording: the file is empty" },
        { "another file", "time\tframe\tevent\n0.000\t0\tscene\t0\n", 1, "not a recording: it does not begin with 'brushwork-recording'" },
        { "one long line", new string('x', 10_000), 1, "not a recording: it does not begin with 'brushwork-recording'" },
        { "a later version", "brushwork-recording 2\nseed 0\n", 1, "unknown version 2; this build plays version 1" },
        { "no version", "brushwork-recording one\n", 1, "the version is a whole number, not 'one'" },
        { "no seed", "brushwork-recording 1\nview 540 960\n4 pointer 1 1 up\nend 5\n", 3, "the header has no seed line" },
        { "no view", "brushwork-recording 1\nseed 3\nend 5\n", 3, "the header has no view line" },
        { "a seed that is no number", "brushwork-recording 1\nseed x\n", 2, "the seed is a whole number, not 'x'" },
        { "two seeds", Head + "seed 1\n", 4, "a second seed line" },
        { "a view without its height", "brushwork-recording 1\nseed 0\nview 540\n", 3, "view wants a width and a height, not '540'" },
        { "an option without a value", Head + "option scene\n", 4, "an option line wants a name and a value" },
        { "an option twice", Head + "option scene a\noption scene b\n", 5, "option 'scene' is given twice" },
        { "a pointer without its state", Head + "3 pointer 10 20\nend 9\n", 4, "a pointer line wants <frame> pointer <x> <y> down|up [<key x> <key y>], not '10 20'" },
        { "a pointer that is no number", Head + "3 pointer 10 ten down\nend 9\n", 4, "a pointer line wants <frame> pointer <x> <y> down|up [<key x> <key y>], not '10 ten down'" },
        { "a pointer with one key", Head + "3 pointer 10 20 up 1\nend 9\n", 4, "a pointer line wants <frame> pointer <x> <y> down|up [<key x> <key y>], not '10 20 up 1'" },
        { "a pointer pressed", Head + "3 pointer 10 20 pressed\nend 9\n", 4, "a pointer line wants <frame> pointer <x> <y> down|up [<key x> <key y>], not '10 20 pressed'" },
        { "a view without its height later", Head + "3 view 540\nend 9\n", 4, "a view line wants a width and a height, not '540'" },
        { "a host of two words", Head + "3 host pause now\nend 9\n", 4, "a host line wants the action's name" },
        { "a warning without text", Head + "3 warn\nend 9\n", 4, "a warn line wants its text" },
        { "a broken escape", Head + "3 warn a\\qb\nend 9\n", 4, "'\\q' is not an escape (\\\\, \\n, \\r)" },
        { "an unknown input", Head + "3 jump\nend 9\n", 4, "not an input: 'jump' (pointer, view, host or warn)" },
        { "a negative frame", Head + "-1 pointer 1 1 up\nend 9\n", 4, "a frame is a whole number from 0, not '-1'" },
        { "frames going backwards", Head + "5 pointer 1 1 down\n3 pointer 1 1 up\nend 9\n", 5, "the frames go backwards: 3 after 5" },
        { "the header after an input", Head + "3 pointer 1 1 up\nseed 4\nend 9\n", 5, "'seed' belongs to the header, before the first input" },
        { "an empty line", Head + "3 pointer 1 1 up\n\nend 9\n", 5, "an empty line" },
        { "a line of something else", Head + "hello there\n", 4, "not a line of a recording: 'hello there'" },
        { "cut short", Head + "3 pointer 1 1 down\n4 pointer 1 1 up\n", 6, "the end line is missing: the recording stops short" },
        { "cut short in the header", Head, 4, "the end line is missing: the recording stops short" },
        { "an end that is no number", Head + "end soon\n", 4, "end wants the number of frames the run stepped, not 'soon'" },
        { "an end before its inputs", Head + "9 pointer 1 1 up\nend 5\n", 5, "the end at frame 5 comes before an input of frame 9" },
        { "a line after the end", Head + "end 5\n6 pointer 1 1 up\n", 5, "a line after the end line" },
        { "a line too long", Head + "3 warn " + new string('w', 5000) + "\nend 9\n", 4, "a line longer than 4096 characters" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_refused_at_the_first_line_that_shows_it(string what, string text, int line, string problem)
    {
        var refusal = Assert.Throws<RecordingException>(() => Recording.Parse(text));

        // One combined check, so that a failure prints the label beside the line and message that
        // actually came back.
        Assert.True(refusal.Line == line && refusal.Problem == problem, $"{what}: line {refusal.Line}: {refusal.Problem}");
    }

    /// <summary>
    /// Puts extreme floats, the four kinds of input, a negative seed and option values with spaces
    /// through writing and reading, then compares field by field.
    /// </summary>
    [Fact]
    public void Every_input_reads_back_exactly_as_it_was_written()
    {
        // NaN is written as one word whatever its sign, so it stands last, where it is not negated.
        float[] awkward = [0.1f, 1e-8f, float.MaxValue, float.Epsilon, -0f, 1f / 3, 269.5f, float.NegativeInfinity, float.NaN];
        var inputs = new List<RecordedInput>();
        for (var i = 0; i < awkward.Length; i++)
        {
            // The keys run through the list from the other end, so values meet in different pairs:
            // input 0 has point (0.1, -0.1) and keys (NaN, 0.1). The last Y is 7 instead of a
            // negated NaN. Even inputs are held, odd ones are not.
            inputs.Add(RecordedInput.Pointer(i, new Vector2(awkward[i], i < awkward.Length - 1 ? -awkward[i] : 7), i % 2 == 0, new Vector2(awkward[^(i + 1)], awkward[i])));
        }

        // Several inputs may share a frame, as here at 9 and 10, and they must come back in the
        // order given.
        inputs.Add(RecordedInput.Pointer(9, new Vector2(3, 4), held: false));
        inputs.Add(RecordedInput.View(9, new Vector2(607.5f, 1080)));
        inputs.Add(RecordedInput.Host(10, "restart"));
        // The text holds a line feed, a backslash and a carriage return. They must be escaped, or
        // the input would spread over several lines.
        inputs.Add(RecordedInput.Warning(10, "two\nlines, a \\ and a\r"));
        // The run's 12 frames reach past the last input at frame 10; an end before an input would
        // be refused.
        var recording = new Recording(-42, new Vector2(540, 960), [new("start-level", "2"), new("note", "a value with spaces")], inputs, 12);

        var text = recording.ToString();
        var read = Recording.Parse(text);

        Assert.Equal(text, read.ToString());
        Assert.Equal((-42, new Vector2(540, 960), 12), (read.Seed, read.View, read.Frames));
        Assert.Equal(["start-level=2", "note=a value with spaces"], read.Options.Select(o => $"{o.Name}={o.Value}"));
        Assert.Equal(inputs.Count, read.Inputs.Count);
        for (var i = 0; i < inputs.Count; i++)
        {
            var (was, now) = (inputs[i], read.Inputs[i]);
            Assert.Equal((was.Frame, was.Kind, was.Held, was.Text), (now.Frame, now.Kind, now.Held, now.Text));
            // Ordinary float comparison takes -0 and 0 as equal, so a lost sign would pass
            // unnoticed; the bits show it.
            Assert.Equal(Bits(was.Point, was.Keys), Bits(now.Point, now.Keys));
            Assert.Equal(i + 6, now.Line);
        }
    }

    [Fact]
    public void A_file_with_windows_line_endings_or_no_last_line_break_reads_the_same()
    {
        // Already in the form that ToString writes, so both variants can be compared with it
        // directly.
        var text = Head + "3 pointer 1.5 2 down 0 -1\n4 host pause\nend 9\n";

        var crlf = Recording.Parse(text.Replace("\n", "\r\n", StringComparison.Ordinal));
        var unended = Recording.Parse(text.TrimEnd('\n'));

        Assert.Equal(text, crlf.ToString());
        Assert.Equal(text, unended.ToString());
    }

    /// <summary>
    /// The second input's keys are (-0, 0), which compares equal to zero. The writer therefore has
    /// to tell them apart by more than equality, and writes "-0 0" where the first input gets
    /// nothing.
    /// </summary>
    [Fact]
    public void Keys_are_left_out_of_a_pointer_line_only_when_they_are_zero_and_a_negative_zero_is_kept()
    {
        var recording = new Recording(
            0,
            new Vector2(540, 960),
            [],
            [RecordedInput.Pointer(1, new Vector2(5, 6), held: true), RecordedInput.Pointer(2, new Vector2(5, 6), held: true, new Vector2(-0f, 0))],
            2);

        Assert.Equal(Head + "1 pointer 5 6 down\n2 pointer 5 6 down -0 0\nend 2\n", recording.ToString());
    }

    private static (int, int, int, int) Bits(Vector2 point, Vector2 keys) =>
        (BitConverter.SingleToInt32Bits(point.X), BitConverter.SingleToInt32Bits(point.Y), BitConverter.SingleToInt32Bits(keys.X), BitConverter.SingleToInt32Bits(keys.Y));
}
