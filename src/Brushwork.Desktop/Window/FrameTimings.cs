using System.Globalization;

namespace Brushwork.Desktop.Window;

/// <summary>
/// The drawing time and draw calls of a set number of pictures, the time of the step taken before each, and the one
/// line that sums them up.
/// </summary>
internal sealed class FrameTimings(int pictures)
{
    private readonly double[] milliseconds = new double[pictures];
    private readonly double[] stepMicroseconds = new double[pictures];
    private long drawCalls;
    private int steps;

    public int Count { get; private set; }

    public bool IsComplete => Count == milliseconds.Length;

    public void Add(double ms, long calls)
    {
        if (IsComplete)
        {
            return;
        }

        milliseconds[Count++] = ms;
        drawCalls += calls;
    }

    /// <summary>The simulation step taken for a picture, with whatever the picture before left in the caches.</summary>
    public void AddStep(double microseconds)
    {
        if (steps < stepMicroseconds.Length)
        {
            stepMicroseconds[steps++] = microseconds;
        }
    }

    /// <summary>
    /// <c>draw_ms median=&lt;ms&gt; p99=&lt;ms&gt; draw_calls=&lt;mean per picture&gt;</c>, over the pictures taken so far,
    /// then <c>step_us median=&lt;µs&gt;</c> when steps were timed.
    /// </summary>
    public string Report()
    {
        var taken = milliseconds.AsSpan(0, Count).ToArray();
        Array.Sort(taken);
        var median = Median(taken);

        // Nearest rank: the smallest time that at least 99 % of the pictures did not exceed.
        var p99 = taken.Length == 0 ? 0 : taken[Math.Max(0, (int)Math.Ceiling(0.99 * taken.Length) - 1)];
        var calls = Count == 0 ? 0 : drawCalls / (double)Count;
        var line = string.Create(CultureInfo.InvariantCulture, $"draw_ms median={median:0.000} p99={p99:0.000} draw_calls={calls:0.0}");
        if (steps == 0)
        {
            return line;
        }

        var stepped = stepMicroseconds.AsSpan(0, steps).ToArray();
        Array.Sort(stepped);
        return string.Create(CultureInfo.InvariantCulture, $"{line} step_us median={Median(stepped):0.00}");
    }

    private static double Median(double[] sorted) =>
        sorted.Length == 0 ? 0
        : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
        : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
}
