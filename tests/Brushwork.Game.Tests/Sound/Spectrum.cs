/*
 * Measures a clip's frequency content by summing the power of half-overlapping windowed frames.
 * The constructor runs every transform and fills the power array; the public methods only read it,
 * with Hz turning bins into frequencies and Energy adding up a band. The sum is not divided by the
 * number of frames, which cancels in the ratios, so clips of different lengths can be compared.
 */
using System.Numerics;

namespace Brushwork.Game.Tests.Sound;

/// <summary>Where a clip's energy lies in frequency: an averaged power spectrum of Hann-windowed frames.</summary>
internal sealed class Spectrum
{
    /// <summary>
    /// Has to be a power of two for Transform, and sets the resolution: bins lie sampleRate / 4096
    /// Hz apart.
    /// </summary>
    private const int FrameSize = 4096;

    /// <summary>
    /// The spectrum of real samples mirrors itself, so bins 0 to 2048, up to half the sample rate,
    /// hold all of it.
    /// </summary>
    private readonly double[] power = new double[(FrameSize / 2) + 1];
    private readonly int sampleRate;

    public Spectrum(float[] samples, int sampleRate)
    {
        this.sampleRate = sampleRate;
        // A shorter clip is filled up with zeros, so at least one frame is read.
        var padded = samples.Length >= FrameSize ? samples : [.. samples, .. new float[FrameSize - samples.Length]];
        var frame = new Complex[FrameSize];
        // Only whole frames count: 10,000 samples give starts 0, 2048 and 4096, and samples from
        // 8192 on are not read.
        for (var start = 0; start + FrameSize <= padded.Length; start += FrameSize / 2)
        {
            for (var i = 0; i < FrameSize; i++)
            {
                // Fades the frame's edges to zero, so the cut does not smear energy over other
                // bins. Half a frame apart, two windows add up to 1, so overlapped samples weigh
                // evenly.
                var hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / FrameSize));
                frame[i] = new Complex(padded[start + i] * hann, 0);
            }

            Transform(frame);
            for (var bin = 0; bin < power.Length; bin++)
            {
                power[bin] += frame[bin].Magnitude * frame[bin].Magnitude;
            }
        }
    }

    /// <summary>The share of the energy below <paramref name="hz"/>, 0..1.</summary>
    public double ShareBelow(double hz) => Energy(0, hz) / Energy(0, double.MaxValue);

    /// <summary>The energy above <paramref name="hz"/> against the whole, in dB (0 is all of it).</summary>
    public double DecibelsAbove(double hz) => 10 * Math.Log10(Energy(hz, double.MaxValue) / Energy(0, double.MaxValue));

    /// <summary>The energy-weighted mean frequency.</summary>
    public double Centroid()
    {
        var weighted = 0.0;
        for (var bin = 0; bin < power.Length; bin++)
        {
            // Bin 0 stands at 0 Hz and adds nothing, in step with Energy, which skips it.
            weighted += power[bin] * Hz(bin);
        }

        return weighted / Energy(0, double.MaxValue);
    }

    /// <summary>The frequency of the strongest bin.</summary>
    public double PeakHz()
    {
        // Starts past bin 0, the constant offset; on a tie the lower bin stays.
        var best = 1;
        for (var bin = 1; bin < power.Length; bin++)
        {
            best = power[bin] > power[best] ? bin : best;
        }

        return Hz(best);
    }

    private double Hz(int bin) => (double)bin * sampleRate / FrameSize;

    private double Energy(double fromHz, double toHz)
    {
        var sum = 0.0;
        for (var bin = 1; bin < power.Length; bin++)
        {
            var hz = Hz(bin);
            // The lower bound is included and the upper is not, so bands that share an edge count
            // no bin twice.
            if (hz >= fromHz && hz < toHz)
            {
                sum += power[bin];
            }
        }

        return sum;
    }

    private static void Transform(Complex[] data)
    {
        var n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            // Keeps j as i with its bits reversed, by adding one from the top bit down: for n = 8,
            // i = 1, 2, 3 give j = 4, 2, 6. Swapping only when i < j moves each pair once and not
            // back again.
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }

        for (var length = 2; length <= n; length <<= 1)
        {
            // Joins pairs of half-length transforms, in place, into one of this length. The
            // reordering above must come first, as it puts each pair's even and odd halves side by
            // side.
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    var even = data[i + k];
                    var odd = data[i + k + (length / 2)] * w;
                    data[i + k] = even + odd;
                    data[i + k + (length / 2)] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
