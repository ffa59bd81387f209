using System.Diagnostics;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>
/// What the game plays, caught through an ALSA configuration whose default device writes to a named pipe. The
/// pipe is read at the pace of a real sound card (the device's 48 kHz float stereo), or the library would play
/// minutes of sound in a moment.
/// </summary>
internal sealed class SoundCapture : IDisposable
{
    public const int SampleRate = 48000;
    private const int BytesPerSecond = SampleRate * 2 * sizeof(float);
    private const string SystemConfiguration = "/usr/share/alsa/alsa.conf";

    private readonly string folder = Directory.CreateTempSubdirectory("brushwork-sound-").FullName;
    private readonly MemoryStream received = new();
    private readonly Thread reader;
    private volatile bool stopping;

    public SoundCapture()
    {
        Assert.True(File.Exists(SystemConfiguration), $"ALSA's {SystemConfiguration} is needed to catch the game's sound");
        var pipe = Path.Combine(folder, "sound");
        using (var make = Process.Start("mkfifo", [pipe]))
        {
            make.WaitForExit();
            Assert.True(make.ExitCode == 0, "mkfifo failed");
        }

        ConfigurationPath = Path.Combine(folder, "asound.conf");
        File.WriteAllText(
            ConfigurationPath,
            File.ReadAllText(SystemConfiguration) +
            $"\npcm.!default {{ type file slave.pcm \"nullsink\" file \"{pipe}\" format \"raw\" }}\npcm.nullsink {{ type null }}\n");
        reader = new Thread(() => Read(pipe)) { IsBackground = true };
        reader.Start();
    }

    /// <summary>The file to hand the game as ALSA_CONFIG_PATH.</summary>
    public string ConfigurationPath { get; }

    /// <summary>Once the game has ended: the left channel of everything it played, from the device's opening on.</summary>
    public float[] Left()
    {
        stopping = true;
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)), "the sound reader never saw the game close its device");
        var bytes = received.ToArray();
        var frames = bytes.Length / (2 * sizeof(float));
        var left = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            left[i] = BitConverter.ToSingle(bytes, i * 2 * sizeof(float));
        }

        return left;
    }

    public void Dispose()
    {
        stopping = true;
        if (reader.IsAlive)
        {
            // A reader still waiting for the game is let go by a writer that opens and closes at once.
            try
            {
                using var _ = new FileStream(Path.Combine(folder, "sound"), FileMode.Open, FileAccess.Write);
            }
            catch (IOException)
            {
            }
        }

        reader.Join(TimeSpan.FromSeconds(10));
        Directory.Delete(folder, recursive: true);
    }

    private void Read(string pipe)
    {
        using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        var buffer = new byte[BytesPerSecond / 50];
        var clock = Stopwatch.StartNew();
        long total = 0;
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            received.Write(buffer, 0, n);
            total += n;
            var ahead = TimeSpan.FromSeconds((double)total / BytesPerSecond) - clock.Elapsed;
            if (ahead > TimeSpan.Zero && !stopping)
            {
                Thread.Sleep(ahead);
            }
        }
    }
}
