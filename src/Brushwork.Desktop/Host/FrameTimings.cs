using System.Globalization;

namespace Brushwork.Desktop.Host;

/// <summary>The drawing time and draw calls of a set number of pictures, and the one line that sums them up.</summary>
internal sealed class FrameTimings(int pictures)
{
    private readonly double[] milliseconds = new double[pictures];
    private long drawCalls;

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

    /// <summary><c>draw_ms median=&lt;ms&gt; p99=&lt;ms&gt; draw_calls=&lt;mean per picture&gt;</c>, over the pictures taken so far.</summary>
    public string Report()
    {
        var taken = milliseconds.AsSpan(0, Count).ToArray();
        Array.Sort(taken);
        var median = taken.Length == 0 ? 0
            : taken.Length % 2 == 1 ? taken[taken.Length / 2]
            : (taken[(taken.Length / 2) - 1] + taken[taken.Length / 2]) / 2;

        // Nearest rank: the smallest time that at least 99 % of the pictures did not exceed.
        var p99 = taken.Length == 0 ? 0 : taken[Math.Max(0, (int)Math.Ceiling(0.99 * taken.Length) - 1)];
        var calls = Count == 0 ? 0 : drawCalls / (double)Count;
        return string.Create(CultureInfo.InvariantCulture, $"draw_ms median={median:0.000} p99={p99:0.000} draw_calls={calls:0.0}");
    }
}
