using System.Runtime.CompilerServices;

namespace Brushwork.Game.Sound;

/// <summary>
/// The background tune: sixteen bars at 105 beats a minute in C major, an electric-piano melody with an echo over
/// a pad, a plucked arpeggio, a bass and a soft beat. The bars are drawn on a circle, so every note, echo and
/// reverb tail that runs past the last bar sounds on into the first, and the loop has no seam to hear.
/// </summary>
internal static class BackgroundTune
{
    // An eighth note; 105 beats a minute makes it a whole number of samples, so the grid never drifts.
    private const int StepSamples = 6300;
    private const int StepsPerBar = 8;
    private const int BarCount = 16;

    public const int Samples = BarCount * StepsPerBar * StepSamples;

    // One chord a bar. The second half goes to A minor for contrast and turns back through D minor and G to the top.
    private const string Chords = "C G Am F | C G F G | Am F C G | Am F Dm G";

    private const string Melody =
        "e5 - - d5 c5 - g4 - | b4 - - c5 d5 - - - | c5 - - d5 e5 - a5 - | g5 - - f5 e5 - c5 - | " +
        "e5 - - d5 c5 - g4 - | b4 - - c5 d5 - g5 - | a5 - g5 - f5 - e5 - | d5 - - - - - . . | " +
        "c6 - b5 a5 - - e5 - | a5 - g5 f5 - - c5 - | e5 - g5 - c6 - - - | b5 - a5 g5 - - d5 - | " +
        "c6 - b5 a5 - - e5 - | a5 - - c6 - a5 g5 f5 | f5 - e5 d5 - - a4 - | b4 - d5 - g5 - f5 d5";

    // Close voicings around middle C, so the chords move by steps.
    private static readonly Dictionary<string, int[]> Voicings = new()
    {
        ["C"] = [60, 64, 67],
        ["G"] = [59, 62, 67],
        ["Am"] = [60, 64, 69],
        ["F"] = [60, 65, 69],
        ["Dm"] = [62, 65, 69],
    };

    // Root, a push on the and of two, the fifth, the octave: (step, steps, semitones above the root).
    private static readonly (int Step, int Steps, int Interval)[] BassLine = [(0, 3, 0), (3, 1, 0), (4, 2, 7), (6, 2, 12)];

    // Up and down the chord, one note an eighth, under the melody rather than in its way.
    private static readonly int[] Arpeggio = [0, 1, 2, 1, 0, 1, 2, 1];

    private static readonly double StepSeconds = (double)StepSamples / Track.SampleRate;

    public static float[] Render()
    {
        // Three buses: what stays dry, what rings in the room, and the melody with its own echo.
        var dry = new Track(Samples, loops: true);
        var room = new Track(Samples, loops: true);
        var lead = new Track(Samples, loops: true);
        var noise = new Noise(0x5EED_1234);
        var band = new Band();

        var chords = Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(c => c != "|").ToArray();
        for (var bar = 0; bar < BarCount; bar++)
        {
            PlayChord(band, dry, room, bar, chords[bar]);
            PlayBeat(dry, room, bar, noise);
        }

        PlayMelody(band, lead);

        // A dotted-eighth echo keeps the melody moving through its rests.
        lead.Process(new Echo(1.5 * StepSeconds, feedback: 0.3, wet: 0.3, dampingHz: 2500));

        var reverb = new Track(Samples, loops: true);
        reverb.Mix(room, 1);
        reverb.Mix(lead, 0.6);
        reverb.Process(new Reverb(size: 0.5, damping: 0.4));

        var mix = dry;
        mix.Mix(room, 1);
        mix.Mix(lead, 1);
        mix.Mix(reverb, 0.35);
        mix.Process(new Presence(2500, lift: 0.8));
        mix.Process(new LowPass(9500));
        mix.Normalise(1.1);
        mix.SoftLimit(0.55);

        // Under play for minutes: the cues of play and the win tune must stand out above it.
        mix.Normalise(0.7);
        return StartAtQuietCrossing(mix.Samples);
    }

    private static double Time(int bar, double step) => ((bar * StepsPerBar) + step) * StepSeconds;

    private static void PlayChord(Band band, Track dry, Track room, int bar, string chord)
    {
        var voicing = Voicings[chord];
        foreach (var pitch in voicing)
        {
            band.Pad.Play(dry, Time(bar, 0), StepsPerBar * StepSeconds, pitch, 0.05);
        }

        for (var step = 0; step < StepsPerBar; step++)
        {
            // An octave above the pad, where it sparkles instead of crowding the chords.
            band.Pluck.Play(room, Time(bar, step), StepSeconds, voicing[Arpeggio[step]] + 12, step % 2 == 0 ? 0.08 : 0.06);
        }

        var root = Score.Pitch(chord[..1] + "2");
        foreach (var (step, steps, interval) in BassLine)
        {
            band.Bass.Play(dry, Time(bar, step), (steps * StepSeconds) - 0.04, root + interval, 0.15);
        }
    }

    private static void PlayBeat(Track dry, Track room, int bar, Noise noise)
    {
        var secondHalf = bar >= BarCount / 2;
        Drums.Kick(dry, Time(bar, 0), 0.3);
        Drums.Kick(dry, Time(bar, 4), 0.25);
        if (secondHalf && bar % 2 == 1)
        {
            Drums.Kick(dry, Time(bar, 3), 0.18);
        }

        Drums.Snare(room, Time(bar, 2), 0.18, noise);
        Drums.Snare(room, Time(bar, 6), 0.18, noise);

        // The last bar leads back to the top with a ghost snare and an open hat.
        var turnaround = bar == BarCount - 1;
        if (turnaround)
        {
            Drums.Snare(room, Time(bar, 7), 0.1, noise);
            Drums.Snare(room, Time(bar, 7.5), 0.14, noise);
        }

        for (var step = 0; step < StepsPerBar; step++)
        {
            var open = step == 7 && (bar % 4 == 3) && !turnaround;
            Drums.Hat(dry, Time(bar, step), step % 2 == 1 ? 0.22 : 0.14, open, noise);
        }
    }

    private static void PlayMelody(Band band, Track lead)
    {
        foreach (var note in Score.Parse(Melody))
        {
            band.Piano.Play(lead, note.Step * StepSeconds, (note.Steps * StepSeconds) - 0.03, note.Pitch, 0.26);
        }
    }

    /// <summary>
    /// Turns the circle so that it starts a few milliseconds before the first downbeat, at the quietest zero
    /// crossing there: the first play then rises from silence, while the loop itself stays seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] StartAtQuietCrossing(float[] circle)
    {
        var window = Track.ToSamples(0.005);
        var best = 0;
        var quietest = double.MaxValue;
        for (var back = 0; back < window; back++)
        {
            var at = circle.Length - back;
            var here = circle[at % circle.Length];
            var before = circle[at - 1];
            var loudness = Math.Abs(here) + Math.Abs(here - before);
            if (loudness < quietest)
            {
                quietest = loudness;
                best = back;
            }
        }

        var turned = new float[circle.Length];
        for (var i = 0; i < circle.Length; i++)
        {
            turned[i] = circle[(i + circle.Length - best) % circle.Length];
        }

        return turned;
    }
}
