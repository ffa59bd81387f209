using System.Runtime.CompilerServices;

namespace Brushwork.Game.Sound;

/// <summary>
/// The unpitched voices: pitch sweeps and filtered noise, added straight onto a track at a time in seconds. Each
/// noisy hit draws fresh noise, so no two hats are quite alike.
/// </summary>
internal static class Drums
{
    private const double Dt = 1.0 / Track.SampleRate;

    private static readonly Wavetable Sine = Wavetable.Sine;

    private static readonly Envelope KickShape = new(0.001, 0.12, 0, 0.06);
    private static readonly Envelope SnareShape = new(0.001, 0.07, 0, 0.05);
    private static readonly Envelope ClosedHatShape = new(0.001, 0.018, 0, 0.03);
    private static readonly Envelope OpenHatShape = new(0.001, 0.12, 0, 0.08);
    private static readonly Envelope TockShape = new(0.0004, 0.009, 0, 0.012);

    /// <summary>A soft round kick: a sine that drops from about 155 Hz to 45 Hz in a few hundredths of a second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(Track track, double start, double gain)
    {
        const double held = 0.3;
        var first = Track.ToSamples(start);
        var count = Track.ToSamples(KickShape.Length(held));
        var phase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var t = n * Dt;
            track.Add(first + n, gain * KickShape.Level(t, held) * Sine.At(phase));
            phase += (45 + (110 * Math.Exp(-t / 0.025))) * Dt;
        }
    }

    /// <summary>A brushed snare: a short low body and a band of noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Snare(Track track, double start, double gain, Noise noise)
    {
        const double held = 0.2;
        var bright = new LowPass(4500);
        var dark = new LowPass(900);
        var first = Track.ToSamples(start);
        var count = Track.ToSamples(SnareShape.Length(held));
        for (var n = 0; n < count; n++)
        {
            var t = n * Dt;
            var white = noise.Next();
            var band = bright.Next(white) - dark.Next(white);
            var body = 0.5 * Math.Exp(-t / 0.03) * Sine.At(190 * t);
            track.Add(first + n, gain * SnareShape.Level(t, held) * (body + (1.6 * band)));
        }
    }

    /// <summary>A hi-hat: the top of a noise burst, closed and ticking or open and hissing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Hat(Track track, double start, double gain, bool open, Noise noise)
    {
        var shape = open ? OpenHatShape : ClosedHatShape;
        var held = open ? 0.3 : 0.05;
        var low = new LowPass(7000);
        var first = Track.ToSamples(start);
        var count = Track.ToSamples(shape.Length(held));
        for (var n = 0; n < count; n++)
        {
            var white = noise.Next();
            track.Add(first + n, gain * shape.Level(n * Dt, held) * (white - low.Next(white)));
        }
    }

    /// <summary>A soft wooden tock: a sine that drops a little as it dies, and a breath of muffled noise on the strike.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tock(Track track, double start, double hz, double gain, Noise noise)
    {
        const double held = 0.035;
        var muffled = new LowPass(2500);
        var first = Track.ToSamples(start);
        var count = Track.ToSamples(TockShape.Length(held));
        var phase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var t = n * Dt;
            var breath = 0.5 * Math.Exp(-t / 0.0015) * muffled.Next(noise.Next());
            track.Add(first + n, gain * TockShape.Level(t, held) * (Sine.At(phase) + breath));
            phase += hz * (0.65 + (0.35 * Math.Exp(-t / 0.004))) * Dt;
        }
    }
}
