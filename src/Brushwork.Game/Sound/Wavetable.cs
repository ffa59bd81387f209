using System.Runtime.CompilerServices;

namespace Brushwork.Game.Sound;

/// <summary>
/// One cycle of a waveform built from harmonic amplitudes, read with linear interpolation. A table lookup costs the
/// same however many harmonics it holds, which keeps synthesising the half-minute tune fast.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private readonly float[] table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of the fundamental, the second harmonic, and so on.</param>
    public Wavetable(params double[] harmonics)
    {
        var peak = 0.0;
        var cycle = new double[Size];
        for (var i = 0; i < Size; i++)
        {
            for (var h = 0; h < harmonics.Length; h++)
            {
                cycle[i] += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * i / Size);
            }

            peak = Math.Max(peak, Math.Abs(cycle[i]));
        }

        for (var i = 0; i < Size; i++)
        {
            table[i] = (float)(cycle[i] / peak);
        }

        table[Size] = table[0];
    }

    public static Wavetable Sine { get; } = new(1);

    /// <param name="phase">In cycles; any value, only its fraction counts.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double At(double phase)
    {
        var x = (phase - Math.Floor(phase)) * Size;
        var i = (int)x;
        return table[i] + ((x - i) * (table[i + 1] - table[i]));
    }
}
