using Brushwork.Engine.Audio;

namespace Brushwork.Game.Levels;

/// <summary>
/// Every sound of the game, made in code and named after the audio manager field that plays it. The clips are immutable and shared by all worlds; their samples
/// are synthesised on first use, which only a host with a sound device asks for.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    // 120 beats a minute: four bars of four beats make the 8 s phrase.
    private const double Beat = 0.5;
    private const double Bar = 4 * Beat;

    public static AudioClip Music { get; } = Clip("musicClip", (float)(4 * Bar), SynthesizeMusic);

    public static AudioClip Win { get; } = Clip("winMusic", 1.6f, SynthesizeWin);

    public static AudioClip Fail { get; } = Clip("failMusic", 1.8f, SynthesizeFail);

    public static AudioClip Click { get; } = Clip("buttonClickSfx", 0.06f, SynthesizeClick);

    public static AudioClip Logo { get; } = Clip("tolvaneSfx", 1.3f, SynthesizeLogo);

    private static AudioClip Clip(string name, float length, Func<float, float[]> synthesize) =>
        new(name, length, SampleRate, () => synthesize(length));

    // C, G, A minor, F: one chord a bar, as MIDI notes from the root up.
    private static readonly int[][] Chords = [[48, 52, 55], [43, 47, 50], [45, 48, 52], [41, 45, 48]];

    // One melody note a beat, 0 for a rest; it leads back to the first bar so the loop closes.
    private static readonly int[] Melody =
    [
        76, 74, 72, 74,
        74, 71, 67, 0,
        72, 76, 79, 76,
        77, 74, 72, 71,
    ];

    private static float[] SynthesizeMusic(float length)
    {
        var buffer = Buffer(length);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var chord = Chords[bar];
            var barStart = bar * Bar;
            for (var beat = 0; beat < 4; beat++)
            {
                AddNote(buffer, barStart + (beat * Beat), Beat, chord[0] - 12 + (beat % 2 == 1 ? 12 : 0), 0.22, 3, Soft);
            }

            // Eighth-note arpeggio up and down the chord, an octave above.
            int[] pattern = [0, 1, 2, 1, 0, 1, 2, 1];
            for (var step = 0; step < pattern.Length; step++)
            {
                AddNote(buffer, barStart + (step * Beat / 2), Beat / 2, chord[pattern[step]] + 12, 0.10, 7, Pluck);
            }
        }

        for (var i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] != 0)
            {
                AddNote(buffer, i * Beat, Beat, Melody[i], 0.16, 2.5, Soft);
            }
        }

        return Limit(buffer);
    }

    // A rising major arpeggio that lands on a held chord.
    private static float[] SynthesizeWin(float length)
    {
        var buffer = Buffer(length);
        int[] run = [72, 76, 79];
        for (var i = 0; i < run.Length; i++)
        {
            AddNote(buffer, i * 0.12, 0.2, run[i], 0.3, 6, Pluck);
        }

        var hold = length - 0.36;
        foreach (var note in (int[])[72, 76, 79, 84])
        {
            AddNote(buffer, 0.36, hold, note, 0.18, 2, Soft);
        }

        return Limit(buffer);
    }

    // Three falling steps and a long low note that droops.
    private static float[] SynthesizeFail(float length)
    {
        var buffer = Buffer(length);
        int[] steps = [67, 66, 65];
        for (var i = 0; i < steps.Length; i++)
        {
            AddNote(buffer, i * 0.35, 0.33, steps[i], 0.25, 2, Hollow);
        }

        AddNote(buffer, 1.05, length - 1.05, 64, 0.28, 1.5, Hollow, bendPerSecond: -0.6);
        return Limit(buffer);
    }

    // A very short high tick with a little noise on its attack.
    private static float[] SynthesizeClick(float length)
    {
        var buffer = Buffer(length);
        var noise = 0x2545F491u;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / SampleRate;
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            var white = (noise / (double)uint.MaxValue * 2) - 1;
            var tone = Math.Sin(2 * Math.PI * 1800 * t);
            var envelope = Math.Min(1, t / 0.001) * Math.Exp(-t * 90) * Fade(t, length);
            buffer[i] = (float)(((0.5 * tone) + (0.3 * white * Math.Exp(-t * 400))) * envelope);
        }

        return buffer;
    }

    // Two bell strikes a fifth apart.
    private static float[] SynthesizeLogo(float length)
    {
        var buffer = Buffer(length);
        AddNote(buffer, 0, length, 76, 0.3, 3, Bell);
        AddNote(buffer, 0.15, length - 0.15, 83, 0.25, 3, Bell);
        return Limit(buffer);
    }

    private static double Soft(double phase) => Math.Sin(phase) + (0.25 * Math.Sin(2 * phase)) + (0.08 * Math.Sin(3 * phase));

    private static double Pluck(double phase) => Math.Sin(phase) + (0.5 * Math.Sin(2 * phase)) + (0.25 * Math.Sin(4 * phase));

    private static double Hollow(double phase) => Math.Sin(phase) + (0.33 * Math.Sin(3 * phase)) + (0.2 * Math.Sin(5 * phase));

    // Inharmonic partials are what make it ring like metal.
    private static double Bell(double phase) => Math.Sin(phase) + (0.5 * Math.Sin(2.76 * phase)) + (0.25 * Math.Sin(5.4 * phase));

    private static float[] Buffer(float length) => new float[(int)Math.Round(length * SampleRate)];

    /// <summary>Adds one note that starts softly, decays, and has died out by the end of its slot, so phrases loop without clicks.</summary>
    private static void AddNote(
        float[] buffer,
        double start,
        double duration,
        int midiNote,
        double gain,
        double decayPerSecond,
        Func<double, double> wave,
        double bendPerSecond = 0)
    {
        var frequency = 440 * Math.Pow(2, (midiNote - 69) / 12.0);
        var first = (int)Math.Round(start * SampleRate);
        var last = Math.Min(buffer.Length, (int)Math.Round((start + duration) * SampleRate));
        var phase = 0.0;
        for (var i = first; i < last; i++)
        {
            var t = (double)(i - first) / SampleRate;
            var envelope = Math.Min(1, t / 0.005) * Math.Exp(-t * decayPerSecond) * Fade(t, duration);
            buffer[i] += (float)(gain * envelope * wave(phase));
            phase += 2 * Math.PI * frequency * Math.Pow(2, bendPerSecond * t / 12) / SampleRate;
        }
    }

    // The last 20 ms ramp to silence.
    private static double Fade(double t, double duration) => Math.Clamp((duration - t) / 0.02, 0, 1);

    /// <summary>Keeps loud moments inside −1..1 with a gentle curve instead of a hard clip.</summary>
    private static float[] Limit(float[] buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)Math.Tanh(buffer[i]);
        }

        return buffer;
    }
}
