using System.Globalization;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// A standard stream that cannot be written (a full disk, a closed descriptor) loses its lines, never the run:
/// the exit code still says how the run went.
/// </summary>
[Collection(WindowTests.Collection)]
public sealed class StandardStreamTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string config = Path.Combine(Path.GetTempPath(), $"brushwork-no-sound-{Guid.NewGuid():N}.conf");

    /// <summary>A line, which streams cannot be written, and the exit code it must still end with.</summary>
    public static TheoryData<string, bool, bool, int> InProcess => new()
    {
        { "--bogus", false, true, 2 },
        { "--bogus", true, true, 2 },
        { "--headless --frames 1", true, true, 1 },
        { "--headless --frames 1", true, false, 1 },
        { "--headless --frames 1", false, true, 0 },
        { "--headless --frames 1 --trace -", false, true, 1 },
        { "--help", true, true, 1 },
        { "--help", false, true, 0 },
        { "generate-room --length 2 --width 2", true, true, 1 },
    };

    /// <summary>The same through a shell's redirections, on the real process.</summary>
    public static TheoryData<string, string, int> Redirected => new()
    {
        { "--bogus", "2>/dev/full", 2 },
        { "--bogus", "2>&-", 2 },
        { "--bogus", ">/dev/full 2>/dev/full", 2 },
        { "--headless --frames 1", ">/dev/full 2>/dev/full", 1 },
        { "--headless --frames 1", ">&- 2>&-", 1 },
        { "--headless --frames 1", "2>/dev/full", 0 },
        { "--headless --frames 1 --trace -", "2>/dev/full", 1 },
        { "--help", ">/dev/full 2>/dev/full", 1 },
    };

    [Theory]
    [MemberData(nameof(InProcess))]
    public void A_line_that_cannot_be_written_is_dropped_and_the_exit_code_still_says_how_the_run_went(string line, bool outputFull, bool errorFull, int code)
    {
        var output = outputFull ? new FullWriter() : new StringWriter(CultureInfo.InvariantCulture);
        var error = errorFull ? new FullWriter() : new StringWriter(CultureInfo.InvariantCulture);

        Assert.Equal(code, Program.Run(line.Split(' '), output, error));
    }

    [Theory]
    [MemberData(nameof(Redirected))]
    public void Full_or_closed_standard_streams_never_crash_the_process(string line, string redirect, int code)
    {
        using var game = GameProcess.Start(new GameStart(null, line.Split(' ')) { Redirect = redirect });

        Assert.Equal(code, game.WaitForExit(Patience));
    }

    [WindowTheory]
    [InlineData("2>/dev/full")]
    [InlineData("2>&-")]
    public void A_window_whose_standard_error_is_full_or_closed_plays_on_and_keeps_its_warnings_in_the_trace(string redirect)
    {
        using var trace = TraceFile.Temporary("stderr");
        File.WriteAllText(config, "");

        // Without a sound device the game has a warning to write as soon as it starts.
        var start = new GameStart(Display.Require(), ["--start-level", "1", "--frames", "30", "--trace", trace.Path])
        {
            Redirect = redirect,
            Environment = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config, ["PULSE_SERVER"] = "unix:/nonexistent" },
        };
        using var game = GameProcess.Start(start);

        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.Contains(trace.Events("diag"), f => f[3].Contains("no sound device", StringComparison.Ordinal));
        Assert.EndsWith("\n", File.ReadAllText(trace.Path), StringComparison.Ordinal);
    }

    public void Dispose() => File.Delete(config);

    /// <summary>A stream on a full disk: every write fails.</summary>
    private sealed class FullWriter : StringWriter
    {
        public FullWriter()
            : base(CultureInfo.InvariantCulture)
        {
        }

        public override void Write(char value) => throw Full();

        public override void Write(string? value) => throw Full();

        public override void Write(char[] buffer, int index, int count) => throw Full();

        public override void WriteLine(string? value) => throw Full();

        public override void Flush() => throw Full();

        private static IOException Full() => new("No space left on device");
    }
}
