using System.Runtime.CompilerServices;

namespace Brushwork.Game.Sound;

/// <summary>
/// A mono buffer that voices add into. A looping track is a circle: what runs past its end lands at its start,
/// and a filter hears the end before it works on the start, so the loop's end joins its start like any other two
/// samples.
/// </summary>
internal sealed class Track(int length, bool loops)
{
    public const int SampleRate = 22050;

    // Every filter here has forgotten its input to a ten-thousandth within four seconds; twice that is plenty.
    private const double FilterMemorySeconds = 8;

    public float[] Samples { get; } = new float[length];

    public bool Loops { get; } = loops;

    public int Length => Samples.Length;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, double value)
    {
        if (index >= Length)
        {
            if (!Loops)
            {
                return;
            }

            index %= Length;
        }

        Samples[index] += (float)value;
    }

    /// <summary>Adds a rendered note from sample <paramref name="first"/> on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(int first, float[] note, double gain)
    {
        var g = (float)gain;
        var inside = Math.Min(note.Length, Length - first);
        for (var n = 0; n < inside; n++)
        {
            Samples[first + n] += g * note[n];
        }

        for (var n = Math.Max(0, inside); Loops && n < note.Length; n++)
        {
            Samples[(first + n) % Length] += g * note[n];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(Track other, double gain)
    {
        for (var i = 0; i < Length; i++)
        {
            Samples[i] += (float)(gain * other.Samples[i]);
        }
    }

    /// <summary>
    /// Replaces every sample by the filter's answer. Round a loop the filter first hears the loop's last seconds,
    /// so the start carries the end's echoes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ISampleFilter filter)
    {
        if (Loops)
        {
            for (var i = Math.Max(0, Length - ToSamples(FilterMemorySeconds)); i < Length; i++)
            {
                filter.Next(Samples[i]);
            }
        }

        for (var i = 0; i < Length; i++)
        {
            Samples[i] = (float)filter.Next(Samples[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Normalise(double peak)
    {
        var loudest = 0f;
        foreach (var sample in Samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        if (loudest > 0)
        {
            var gain = (float)(peak / loudest);
            for (var i = 0; i < Length; i++)
            {
                Samples[i] *= gain;
            }
        }
    }

    /// <summary>
    /// Rounds off the rare peaks where a kick lands on a loud chord: samples beyond <paramref name="knee"/> bend
    /// smoothly towards full scale, so the rest of the mix may be louder without ever clipping.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SoftLimit(double knee)
    {
        var room = 1 - knee;
        for (var i = 0; i < Length; i++)
        {
            var size = Math.Abs(Samples[i]);
            if (size > knee)
            {
                Samples[i] = (float)(Math.Sign(Samples[i]) * (knee + (room * Math.Tanh((size - knee) / room))));
            }
        }
    }

    /// <summary>Eases the last moments to silence, so a one-shot that ends inside a reverb tail still ends at zero.</summary>
    public void FadeOut(double seconds)
    {
        var span = Math.Min(Length, ToSamples(seconds));
        for (var n = 0; n < span; n++)
        {
            var left = (double)n / span;
            Samples[Length - 1 - n] *= (float)(left * left);
        }
    }
}
