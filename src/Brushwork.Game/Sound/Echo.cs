/*
 * Runs each sample through a circular buffer as long as the delay, so one instance must take one
 * signal's samples in order.
 */
using System.Runtime.CompilerServices;

namespace Brushwork.Game.Sound;

/// <summary>A feedback delay whose repeats grow darker, as echoes off a wall do.</summary>
internal sealed class Echo(double delaySeconds, double feedback, double wet, double dampingHz) : ISampleFilter
{
    private readonly float[] line = new float[Track.ToSamples(delaySeconds)];
    private readonly LowPass damping = new(dampingHz);
    private int at;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Next(double input)
    {
        var delayed = line[at];
        // Damping sits only in the feedback path: the first repeat comes back undamped, the second
        // filtered once, the third twice.
        line[at] = (float)(input + (feedback * damping.Next(delayed)));
        at = (at + 1) % line.Length;
        return input + (wet * delayed);
    }
}
