/*
 * Turns a BenchmarkDotNet result, measured per operation, into a per-frame figure by dividing it
 * by the frame count that the supplied delegate returns for the case. One flag picks time or
 * allocated bytes, and the two factory methods set it together with the matching header. The
 * summary table gets each cell's text through GetValue, which answers with a dash when there is no
 * figure to divide.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Brushwork.Benchmarks.Play;

/// <summary>A benchmark that plays a whole level per operation, read per frame: the mean time or the bytes allocated, over the frames played.</summary>
public sealed class PerFrameColumn(string name, Func<BenchmarkCase, int> framesOf, bool bytes) : IColumn
{
    /// <summary>
    /// Built from the header too, so the time and bytes columns have different ids in one table.
    /// </summary>
    public string Id => nameof(PerFrameColumn) + name;

    public string ColumnName => name;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => bytes ? 2 : 1;

    public bool IsNumeric => true;

    public UnitType UnitType => bytes ? UnitType.Size : UnitType.Time;

    public string Legend => bytes ? "Bytes allocated per frame, over every frame of the level" : "Mean time per frame, over every frame of the level";

    public static PerFrameColumn Time(Func<BenchmarkCase, int> framesOf) => new("Per frame", framesOf, bytes: false);

    public static PerFrameColumn Bytes(Func<BenchmarkCase, int> framesOf) => new("B/frame", framesOf, bytes: true);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var report = summary[benchmarkCase];
        var frames = framesOf(benchmarkCase);
        // A case without a report has nothing to show, and zero frames would make the divisions
        // below meaningless.
        if (report is null || frames <= 0)
        {
            return "-";
        }

        if (bytes)
        {
            var perOperation = report.GcStats.GetBytesAllocatedPerOperation(benchmarkCase);
            return perOperation is long total ? (total / (double)frames).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " B" : "-";
        }

        var mean = report.ResultStatistics?.Mean;
        // The mean is in nanoseconds, so 36,000,000 ns over 3,600 frames is 10,000 ns a frame,
        // shown as "10.000 us".
        return mean is double ns ? (ns / frames / 1000).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " us" : "-";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
