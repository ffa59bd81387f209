using System.Runtime.CompilerServices;

namespace Brushwork.Game.Sound;

/// <summary>
/// The pitched voices, each a few sines or a small wavetable under an envelope. Each renders one note at full
/// gain from a MIDI pitch and the seconds the key is held; a <see cref="Sampler"/> places the notes on a track.
/// </summary>
internal static class Instruments
{
    private const double Dt = 1.0 / Track.SampleRate;

    private static readonly Wavetable Sine = Wavetable.Sine;
    private static readonly Wavetable Warm = new(1, 0.5, 0.25, 0.12, 0.06);
    private static readonly Wavetable Round = new(1, 0.6, 0.3, 0.15, 0.08);
    private static readonly Wavetable Reedy = new(1, 0.15, 0.45, 0.1, 0.25, 0.05, 0.12);

    private static readonly Envelope PianoShape = new(0.005, 0.7, 0.35, 0.25);
    private static readonly Envelope PluckShape = new(0.002, 0.3, 0, 0.05);
    private static readonly Envelope PadShape = new(0.3, 1.2, 0.7, 0.6);
    private static readonly Envelope BassShape = new(0.004, 0.25, 0.55, 0.07);
    private static readonly Envelope BellShape = new(0.002, 0.8, 0, 0.3);
    private static readonly Envelope HornShape = new(0.06, 0.4, 0.8, 0.15);
    private static readonly Envelope ChimeShape = new(0.002, 0.12, 0, 0.08);

    // Three harmonics only: high notes keep every partial under the top of the sample rate.
    private static readonly Wavetable Glassy = new(1, 0.3, 0.1);

    /// <summary>
    /// An electric piano: two FM voices a few cents apart, bright on the strike and mellowing as it rings, with a
    /// faint metallic tine on the attack and a slow vibrato that joins on long notes.
    /// </summary>
    public static float[] ElectricPiano(int pitch, double held) => ElectricPiano(pitch, held, brightness: 1);

    /// <summary>The electric piano struck harder: more FM and more tine.</summary>
    public static float[] BrightPiano(int pitch, double held) => ElectricPiano(pitch, held, brightness: 1.4);

    /// <summary>A small struck bar, kalimba-like: a round fundamental and a quick inharmonic ping. Rings the same however long it is held.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pluck(int pitch, double held)
    {
        const double rings = 0.6;
        var hz = Score.Hz(pitch);
        var note = new float[Track.ToSamples(PluckShape.Length(rings))];
        for (var n = 0; n < note.Length; n++)
        {
            var t = n * Dt;
            var ping = 0.3 * Math.Exp(-t * 25) * Sine.At(5.4 * hz * t);
            note[n] = (float)(PluckShape.Level(t, rings) * (Sine.At(hz * t) + ping));
        }

        return note;
    }

    /// <summary>A soft string-like chord note: two detuned warm waves that swell in and fade out slowly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pad(int pitch, double held)
    {
        var hz = Score.Hz(pitch);
        var note = new float[Track.ToSamples(PadShape.Length(held))];
        for (var n = 0; n < note.Length; n++)
        {
            var t = n * Dt;
            var pair = Warm.At(hz * 1.003 * t) + Warm.At((hz * 0.997 * t) + 0.31);
            note[n] = (float)(PadShape.Level(t, held) * 0.5 * pair);
        }

        return note;
    }

    /// <summary>A round bass that is a little brighter at the pluck and settles to nearly a sine.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Bass(int pitch, double held)
    {
        var hz = Score.Hz(pitch);
        var note = new float[Track.ToSamples(BassShape.Length(held))];
        for (var n = 0; n < note.Length; n++)
        {
            var t = n * Dt;
            var bright = 0.25 + (0.5 * Math.Exp(-t * 10));
            var phase = hz * t;
            note[n] = (float)(BassShape.Level(t, held) * (((1 - bright) * Sine.At(phase)) + (bright * Round.At(phase))));
        }

        return note;
    }

    /// <summary>A bell: FM with an inharmonic modulator (1 : 1.4), rich when struck and ringing down to a pure tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Bell(int pitch, double held)
    {
        var hz = Score.Hz(pitch);
        var note = new float[Track.ToSamples(BellShape.Length(held))];
        for (var n = 0; n < note.Length; n++)
        {
            var t = n * Dt;
            var depth = 0.45 * Math.Exp(-t * 3);
            note[n] = (float)(BellShape.Level(t, held) * Sine.At((hz * t) + (depth * Sine.At(1.4 * hz * t))));
        }

        return note;
    }

    /// <summary>A small glassy chime, pure enough to sit high without a harsh edge; it dies quickly, so a run of them never blurs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Chime(int pitch, double held)
    {
        var hz = Score.Hz(pitch);
        var note = new float[Track.ToSamples(ChimeShape.Length(held))];
        for (var n = 0; n < note.Length; n++)
        {
            var t = n * Dt;
            note[n] = (float)(ChimeShape.Level(t, held) * Glassy.At(hz * t));
        }

        return note;
    }

    /// <summary>A muted horn: a reedy wave that swells with the note and sags back towards a sine, with a vibrato that deepens on long notes.</summary>
    public static float[] Horn(int pitch, double held) => Horn(pitch, held, droop: 0);

    /// <summary>The horn giving up: its pitch sags by half a semitone over the second half of the note.</summary>
    public static float[] DroopingHorn(int pitch, double held) => Horn(pitch, held, droop: 0.5);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] ElectricPiano(int pitch, double held, double brightness)
    {
        var step = Score.Hz(pitch) * Dt;
        var note = new float[Track.ToSamples(PianoShape.Length(held))];
        double upper = 0, lower = 0, modulator = 0;
        for (var n = 0; n < note.Length; n++)
        {
            var t = n * Dt;

            // FM depth in cycles: 0.25 is a modulation index of about 1.6.
            var depth = brightness * (0.04 + (0.22 * Math.Exp(-t * 4)));
            var bend = depth * Sine.At(modulator);
            var tine = 0.12 * brightness * Math.Exp(-t * 30) * Sine.At(7 * modulator);
            var pair = 0.5 * (Sine.At(upper + bend) + Sine.At(lower + bend));
            note[n] = (float)(PianoShape.Level(t, held) * (pair + tine));

            var vibrato = 1 + (0.003 * Math.Min(1, t / 0.8) * Sine.At(5 * t));
            upper += step * vibrato * 1.0012;
            lower += step * vibrato * 0.9988;
            modulator += step * vibrato;
        }

        return note;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Horn(int pitch, double held, double droop)
    {
        var step = Score.Hz(pitch) * Dt;
        var note = new float[Track.ToSamples(HornShape.Length(held))];
        var phase = 0.0;
        for (var n = 0; n < note.Length; n++)
        {
            var t = n * Dt;
            var swell = 0.2 + (0.4 * Math.Sin(Math.PI * Math.Min(1, t / held)));
            note[n] = (float)(HornShape.Level(t, held) * (((1 - swell) * Sine.At(phase)) + (swell * Reedy.At(phase))));

            var late = Math.Clamp(((t / held) - 0.5) * 2, 0, 1);
            var vibrato = 1 + (0.008 * Math.Clamp((t - 0.25) / 0.5, 0, 1) * Sine.At(5.5 * t));
            phase += step * vibrato * Math.Pow(2, -droop * late / 12);
        }

        return note;
    }
}
