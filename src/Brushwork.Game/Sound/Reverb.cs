using System.Runtime.CompilerServices;

namespace Brushwork.Game.Sound;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes to smear their echoes. Answers the
/// wet signal only, so it works on a send that is mixed back in.
/// </summary>
internal sealed class Reverb : ISampleFilter
{
    // Delays in samples with no common factor, so the combs' echoes never pile up on the same sample and ring.
    private readonly Comb first;
    private readonly Comb second;
    private readonly Comb third;
    private readonly Comb fourth;
    private readonly AllPass smear = new(241);
    private readonly AllPass diffuse = new(83);

    /// <param name="size">0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how much faster the highs die than the lows.</param>
    public Reverb(double size, double damping)
    {
        var feedback = 0.7 + (0.25 * size);
        first = new Comb(557, feedback, damping);
        second = new Comb(617, feedback, damping);
        third = new Comb(683, feedback, damping);
        fourth = new Comb(743, feedback, damping);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Next(double input)
    {
        var quarter = input * 0.25;
        var rooms = first.Next(quarter) + second.Next(quarter) + third.Next(quarter) + fourth.Next(quarter);
        return diffuse.Next(smear.Next(rooms));
    }

    private sealed class Comb(int delay, double feedback, double damping)
    {
        private readonly float[] line = new float[delay];
        private double damped;
        private int at;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next(double input)
        {
            var delayed = line[at];
            damped = (delayed * (1 - damping)) + (damped * damping);
            line[at] = (float)(input + (damped * feedback));
            at = at + 1 == line.Length ? 0 : at + 1;
            return delayed;
        }
    }

    private sealed class AllPass(int delay)
    {
        private readonly float[] line = new float[delay];
        private int at;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next(double input)
        {
            var delayed = line[at];
            line[at] = (float)(input + (delayed * 0.5));
            at = at + 1 == line.Length ? 0 : at + 1;
            return delayed - input;
        }
    }
}
