using System.Runtime.CompilerServices;

namespace Brushwork.Game.Sound;

/// <summary>
/// Attack, decay, sustain, release. The attack rises from zero and the release falls to exactly zero, so no note
/// starts or stops with a click.
/// </summary>
/// <param name="Attack">Seconds to full level.</param>
/// <param name="Decay">Time constant, in seconds, of the fall from full level towards the sustain level.</param>
/// <param name="Sustain">Level held while the key is down, 0..1.</param>
/// <param name="Release">Seconds from letting go to silence.</param>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Seconds a note held for <paramref name="held"/> seconds sounds.</summary>
    public double Length(double held) => held + Release;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Level(double t, double held)
    {
        if (t < held)
        {
            return Held(t);
        }

        var left = 1 - ((t - held) / Release);
        return left <= 0 ? 0 : Held(held) * left * left;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private double Held(double t) =>
        t < Attack ? t / Attack : Sustain + ((1 - Sustain) * Math.Exp(-(t - Attack) / Decay));
}
