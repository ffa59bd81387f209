/*
 * Lets a TraceWriter write to a pretend disk that fills up, and checks that the world keeps
 * stepping while the trace ends cleanly. FillingDisk keeps what fits and then throws an
 * IOException, which the writer must turn into its Failed callback and Failure text. What was kept
 * is compared with the start of the trace Whole builds for an unlimited disk.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Engine.Tests.Support;

namespace Brushwork.Engine.Tests.Hosting;

/// <summary>A trace whose file stops taking lines (a full disk, a reader gone) stops where it got to; the game goes on.</summary>
public class TraceFailureTests
{
    /// <summary>
    /// The full trace is about 2,500 characters: 16 for the scene line, then 20 to 22 per frame.
    /// All three sizes therefore run out, with 0 failing at the first character.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(1000)]
    public void A_trace_that_cannot_be_written_on_stops_there_says_so_once_and_the_frames_go_on(int room)
    {
        var world = TestWorlds.Create(new SceneDefinition("A", _ => { }));
        var disk = new FillingDisk(room);
        var trace = new TraceWriter(disk);
        var told = new List<string>();
        trace.Failed = told.Add;
        trace.Attach(world);
        world.Start(0);
        using (world.Enter())
        {
            new Entity(world, "R").Add<Recorder>().OnFrame = r => r.World.Log.Write("painted");
        }

        world.StepFrames(120);
        // Flushing and disposing after the failure must neither throw nor report again, which the
        // single entry in told confirms.
        trace.Flush();
        trace.Dispose();

        Assert.Equal(120, world.Time.Frame);
        var failure = Assert.Single(told);
        Assert.Contains("No space left on device", failure, StringComparison.Ordinal);
        Assert.Equal(failure, trace.Failure);
        Assert.True(disk.Written.Length <= room);
        Assert.StartsWith(disk.Written, Whole(120), StringComparison.Ordinal);
    }

    [Fact]
    public void A_trace_that_is_written_whole_has_no_failure()
    {
        var world = TestWorlds.Create(new SceneDefinition("A", _ => { }));
        var disk = new FillingDisk(int.MaxValue);
        var trace = new TraceWriter(disk);
        trace.Attach(world);
        world.Start(0);
        world.StepFrames(3);
        trace.Dispose();

        Assert.Null(trace.Failure);
        Assert.Equal("0.000\t0\tscene\t0\n", disk.Written);
    }

    // What the trace of the whole run would have been.
    private static string Whole(int frames) =>
        "0.000\t0\tscene\t0\n" + string.Concat(Enumerable.Range(1, frames).Select(f => $"{f / 60.0:F3}\t{f}\tlog\tpainted\n"));

    /// <summary>A file on a disk with room for so many characters; past them every write fails, and the file keeps what fit.</summary>
    private sealed class FillingDisk(int room) : StringWriter(System.Globalization.CultureInfo.InvariantCulture)
    {
        public string Written => ToString();

        /// <summary>
        /// This and the overrides below lead to the string version; StringWriter's own would append
        /// past the limit.
        /// </summary>
        public override void Write(char value) => Write(value.ToString());

        public override void Write(string? value)
        {
            value ??= "";
            // With room for 100, 90 used and 20 characters coming, 10 are kept before the
            // exception.
            var fits = Math.Max(0, Math.Min(value.Length, room - GetStringBuilder().Length));
            base.Write(value[..fits]);
            if (fits < value.Length)
            {
                throw new IOException("No space left on device");
            }
        }

        public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

        public override void Write(ReadOnlySpan<char> buffer) => Write(new string(buffer));

        public override void Write(System.Text.StringBuilder? value) => Write(value?.ToString());
    }
}
