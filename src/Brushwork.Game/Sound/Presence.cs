using System.Runtime.CompilerServices;

namespace Brushwork.Game.Sound;

/// <summary>
/// A gentle high shelf: adds back what a one-pole low-pass takes away above <paramref name="cornerHz"/>, so hats,
/// plucks and the piano's strike come forward without a harsh edge.
/// </summary>
internal sealed class Presence(double cornerHz, double lift) : ISampleFilter
{
    private readonly LowPass low = new(cornerHz);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next(double input) => input + (lift * (input - low.Next(input)));
}
