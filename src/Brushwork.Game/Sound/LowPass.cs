using System.Runtime.CompilerServices;

namespace Brushwork.Game.Sound;

/// <summary>A one-pole low-pass: gentle, 6 dB an octave, enough to take the edge off.</summary>
internal sealed class LowPass(double cutoffHz) : ISampleFilter
{
    private readonly double coefficient = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Track.SampleRate);
    private double state;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next(double input) => state += coefficient * (input - state);
}
