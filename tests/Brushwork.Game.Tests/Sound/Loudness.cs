namespace Brushwork.Game.Tests.Sound;

/// <summary>
/// How loud a clip sounds to a listener, in LUFS: the K-weighting of broadcast loudness meters (a shelf that
/// lifts the presence range, a high-pass under the bass) and 400 ms blocks gated at −70 and at 10 LU under the
/// first pass, so pauses do not make a clip read quieter. A clip shorter than one block is one block.
/// </summary>
internal static class Loudness
{
    private const double BlockSeconds = 0.4;

    public static double Lufs(float[] samples, int sampleRate)
    {
        var weighted = KWeighted(samples, sampleRate);
        var block = (int)(BlockSeconds * sampleRate);
        if (weighted.Length <= block)
        {
            return ToLufs(MeanSquare(weighted, 0, weighted.Length));
        }

        var hop = block / 4;
        var powers = new List<double>();
        for (var start = 0; start + block <= weighted.Length; start += hop)
        {
            powers.Add(MeanSquare(weighted, start, block));
        }

        var loud = powers.Where(p => ToLufs(p) > -70).ToList();
        if (loud.Count == 0)
        {
            return double.NegativeInfinity;
        }

        var gate = ToLufs(loud.Average()) - 10;
        var kept = loud.Where(p => ToLufs(p) > gate).ToList();
        return ToLufs(kept.Average());
    }

    private static double ToLufs(double meanSquare) => -0.691 + (10 * Math.Log10(meanSquare));

    private static double MeanSquare(double[] samples, int first, int count)
    {
        var sum = 0.0;
        for (var i = first; i < first + count; i++)
        {
            sum += samples[i] * samples[i];
        }

        return sum / count;
    }

    private static double[] KWeighted(float[] samples, int sampleRate)
    {
        // The meter's two stages, turned into filters for this sample rate by the bilinear transform.
        var k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
        const double q = 0.7071752369554196;
        var vh = Math.Pow(10, 3.999843853973347 / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + (k / q) + (k * k);
        var shelf = new Biquad(
            (vh + (vb * k / q) + (k * k)) / a0,
            2 * ((k * k) - vh) / a0,
            (vh - (vb * k / q) + (k * k)) / a0,
            2 * ((k * k) - 1) / a0,
            (1 - (k / q) + (k * k)) / a0);

        k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
        const double hq = 0.5003270373238773;
        var h0 = 1 + (k / hq) + (k * k);
        var highPass = new Biquad(1, -2, 1, 2 * ((k * k) - 1) / h0, (1 - (k / hq) + (k * k)) / h0);

        var output = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            output[i] = highPass.Next(shelf.Next(samples[i]));
        }

        return output;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public double Next(double x)
        {
            var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
