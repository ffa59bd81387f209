using Brushwork.Desktop.Tests.Support;
using Brushwork.Game.Sound;

namespace Brushwork.Desktop.Tests;

/// <summary>The music as the sound device hears it: streamed, its end runs into its start without a gap.</summary>
public class MusicLoopTests
{
    [WindowFact]
    public void The_music_plays_on_through_its_loop_point_without_a_gap()
    {
        var display = Display.Require();
        using var capture = new SoundCapture();
        var loop = SoundBank.Music.Length;

        // Left on the start screen: nothing but the music sounds, and it runs two and a half seconds past its end.
        var start = new GameStart(display, ["--start-level", "1", "--seconds", $"{Math.Ceiling(loop + 2.5)}"])
        {
            Environment = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = capture.ConfigurationPath, ["PULSE_SERVER"] = "unix:/nonexistent" },
        };
        using var game = GameProcess.Start(start);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(loop + 90)) == 0, game.StandardError);
        var heard = capture.Left();

        var first = Array.FindIndex(heard, s => Math.Abs(s) > 1e-4f);
        Assert.True(first >= 0, "the music was never heard");
        var seam = first + (int)(loop * SoundCapture.SampleRate);
        Assert.True(heard.Length >= seam + SoundCapture.SampleRate, $"only {heard.Length / (double)SoundCapture.SampleRate:F1} s were heard");

        // A clip restarted once a frame has seen it end leaves a few milliseconds of true silence (8.6 ms measured);
        // the music itself never stays under a ten-thousandth for even one of them.
        var longest = 0;
        for (int at = seam - SoundCapture.SampleRate, run = 0; at < seam + SoundCapture.SampleRate; at++)
        {
            run = Math.Abs(heard[at]) < 1e-4f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        Assert.True(longest < SoundCapture.SampleRate / 1000, $"{longest * 1000.0 / SoundCapture.SampleRate:F1} ms of silence around the loop point");
    }
}
