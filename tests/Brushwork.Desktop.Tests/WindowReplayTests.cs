/*
 * Records a run, replays it, and compares the two traces byte for byte, once from window to
 * headless and once from headless to window. The first test makes real mouse, key and resize input
 * through xdotool, so the recording alone must carry enough to repeat it. The second disturbs a
 * replaying window with input that must leave no mark on the trace. Recordings and traces lie in
 * one temporary folder, which xUnit's new instance per test makes private to that test.
 */
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>What a person does in the window is recorded and shown again headless, and a replay in the window is the recording's alone.</summary>
[Collection(WindowTests.Collection)]
public sealed class WindowReplayTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("brushwork-window-replay-").FullName;

    [WindowFact(needsXdotool: true)]
    public void A_run_recorded_in_the_window_replays_headless_to_the_same_trace()
    {
        var display = Display.Require();
        var (recording, recorded, replayed) = (Here("window.rec"), new TraceFile(Here("window.tsv")), Here("replayed.tsv"));

        // Without --mute: on a machine with no sound device its warning is recorded too.
        using (var game = GameProcess.Start(display, "--start-level", "1", "--seconds", "300", "--record", recording, "--trace", recorded.Path))
        {
            var mouse = new Xdotool(display);
            var window = mouse.WaitForWindow("Brushwork");
            // Input waits for the level's own scene line, so that the gestures land in level 1 and
            // not in whatever comes before it.
            recorded.WaitUntil(l => l.Any(f => f[2] == "scene" && f[3] == "1"), Patience, "level 1");

            // The floating joystick: pressed, dragged up and aside, held while the painter walks, let go.
            mouse.MoveTo(window, 270, 700);
            mouse.Run("mousedown", "1");
            mouse.MoveTo(window, 270, 650);
            Thread.Sleep(200);
            mouse.MoveTo(window, 320, 520);
            // Real time, so the number of frames held varies between runs. That does no harm: the
            // replay is compared with this very run, not with fixed numbers.
            Thread.Sleep(1500);
            mouse.Run("mouseup", "1");

            // A quick tap, then the keys.
            mouse.MoveTo(window, 400, 800);
            mouse.Run("click", "1");
            mouse.Run("keydown", "d");
            Thread.Sleep(600);
            mouse.Run("keyup", "d");

            mouse.Press("Escape");
            Thread.Sleep(500);
            mouse.Press("Escape");
            // The resume can only follow the pause, so this one line shows that both presses of
            // Escape were taken before the window is resized.
            recorded.WaitUntil(l => l.Any(f => f[2] == "host" && f[3] == "resume"), Patience, "the pause and the resume");

            mouse.Run("windowsize", window, "450", "800");
            Thread.Sleep(1000);
            game.Signal(GameProcess.SigTerm);
            Assert.Equal(128 + GameProcess.SigTerm, game.WaitForExit(Patience));
        }

        var inputs = File.ReadAllLines(recording);
        Assert.Contains(inputs, l => l.EndsWith(" down", StringComparison.Ordinal));
        Assert.Contains(inputs, l => l.EndsWith(" host pause", StringComparison.Ordinal));
        Assert.Contains(inputs, l => l.EndsWith(" view 450 800", StringComparison.Ordinal));
        // The closing line must be there although a signal ended the game: a recording is finished
        // on that way out too.
        Assert.Matches(@"^end \d+$", inputs[^1]);

        var replay = CommandLineTests.Run(["--headless", "--replay", recording, "--trace", replayed]);

        Assert.True(replay.Code == 0, replay.Error);
        AssertSameTrace(recorded.Path, replayed);
    }

    [WindowFact(needsXdotool: true)]
    public void A_replay_in_the_window_is_the_recording_s_whatever_the_person_does_and_ends_with_it()
    {
        var display = Display.Require();
        var (recording, recorded, replayed) = (Here("autoplay.rec"), Here("autoplay.tsv"), new TraceFile(Here("window.tsv")));
        var record = CommandLineTests.Run(["--headless", "--autoplay", "--start-level", "1", "--seconds", "6", "--record", recording, "--trace", recorded]);
        Assert.True(record.Code == 0, record.Error);

        // Another window size than the recorded view, and a person at the mouse and the keys.
        using (var game = GameProcess.Start(display, "--replay", recording, "--trace", replayed.Path, "--size", "720x1280", "--mute"))
        {
            var mouse = new Xdotool(display);
            var window = mouse.WaitForWindow("Brushwork");
            replayed.WaitUntil(l => l.Any(f => f[2] == "scene" && f[3] == "1"), Patience, "level 1");
            mouse.MoveTo(window, 360, 900);
            mouse.HeldClick();
            mouse.Press("w");
            mouse.Press("Escape");
            // Neither a time limit nor a signal is given, so an exit with code 0 comes from the
            // recording running out.
            Assert.Equal(0, game.WaitForExit(Patience));
        }

        AssertSameTrace(recorded, replayed.Path);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Compares raw bytes first, so that line endings and a missing last newline count too. Only on
    /// a difference are the files read as lines, to name the place where they part.
    /// </summary>
    private static void AssertSameTrace(string expectedPath, string actualPath)
    {
        var expected = File.ReadAllBytes(expectedPath);
        var actual = File.ReadAllBytes(actualPath);
        if (expected.AsSpan().SequenceEqual(actual))
        {
            return;
        }

        var (was, now) = (File.ReadAllLines(expectedPath), File.ReadAllLines(actualPath));
        var first = Enumerable.Range(0, Math.Min(was.Length, now.Length)).FirstOrDefault(i => was[i] != now[i], Math.Min(was.Length, now.Length));
        Assert.Fail($"the traces part at line {first + 1} of {was.Length} and {now.Length}: \"{(first < was.Length ? was[first] : "")}\" against \"{(first < now.Length ? now[first] : "")}\"");
    }

    private string Here(string name) => Path.Combine(folder, name);
}
