using System.Diagnostics;
using System.Globalization;
using Brushwork.Benchmarks.Play;

namespace Brushwork.Benchmarks;

/// <summary>
/// Per-frame figures of each level played by the built-in player (replayed, so only the step counts): the median,
/// mean and 99th percentile of a step back to back; the median of a step with cold caches, as in the window, where a
/// picture is drawn between two steps; and the bytes allocated per frame, counted exactly, over the level's frames of
/// play and with the frame that built it.
/// </summary>
public static class PlayReport
{
    // More than the last-level cache, so a sweep leaves nothing of the world's data in any cache.
    private const int SweepBytes = 64 << 20;

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var coldEvery = args.Contains("--quick") ? 16 : 4;
        var sweep = new byte[SweepBytes];
        var tracks = Tracks(args).ToList();

        // Every level first, so no level is measured while the compiler is still at work on code the next one runs.
        foreach (var (_, track) in tracks)
        {
            Warm(track);
        }

        Thread.Sleep(500);
        output.WriteLine("level  frames  step_us(median mean p99)  cold_us(median mean)  bytes_per_frame  with_build  most_bytes_in_a_frame  frames_allocating");
        foreach (var (name, track) in tracks)
        {
            var warm = Measure(track, sweep, coldEvery: 0);
            var cold = Measure(track, sweep, coldEvery);
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{name,-6} {track.Frames,6}  {warm.Median,8:0.00} {warm.Mean,7:0.00} {warm.P99,7:0.00}      {cold.Median,8:0.00} {cold.Mean,7:0.00}      {warm.BytesPerFrame,10:0.0}  {warm.WithBuild,10:0.0}  {warm.MostBytes,10}  {warm.FramesAllocating,10}"));
        }

        return 0;
    }

    private static IEnumerable<(string Name, LevelTrack Track)> Tracks(IReadOnlyList<string> args)
    {
        for (var level = 1; level <= 3; level++)
        {
            yield return (level.ToString(CultureInfo.InvariantCulture), LevelTracks.Level(level));
        }

        if (!args.Contains("--no-stress"))
        {
            yield return ("stress", LevelTracks.Stress);
        }
    }

    // Twice through, so every method the level runs has been compiled at its final tier.
    private static void Warm(LevelTrack track)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var world = track.Begin();
            for (var i = 0; i < track.Frames; i++)
            {
                track.Play(world, i);
            }
        }
    }

    /// <summary>Every frame timed on its own; with <paramref name="coldEvery"/> above 0 only every such frame, each after a sweep.</summary>
    private static Figures Measure(LevelTrack track, byte[] sweep, int coldEvery)
    {
        var world = track.Begin(out var buildBytes);
        var ticks = new List<long>(track.Frames);
        long bytes = 0, most = 0;
        var allocating = 0;
        var sum = 0;
        for (var i = 0; i < track.Frames; i++)
        {
            var timed = coldEvery == 0 || i % coldEvery == 0;
            if (coldEvery > 0 && timed)
            {
                for (var b = 0; b < sweep.Length; b += 64)
                {
                    sum += sweep[b]++;
                }
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            track.Play(world, i);
            var elapsed = Stopwatch.GetTimestamp() - started;
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            bytes += frameBytes;
            most = Math.Max(most, frameBytes);
            allocating += frameBytes > 0 ? 1 : 0;
            if (timed)
            {
                ticks.Add(elapsed);
            }
        }

        GC.KeepAlive(sum);
        ticks.Sort();
        var us = 1e6 / Stopwatch.Frequency;
        return new Figures(
            ticks[ticks.Count / 2] * us,
            ticks.Average() * us,
            ticks[Math.Max(0, (int)Math.Ceiling(0.99 * ticks.Count) - 1)] * us,
            bytes / (double)track.Frames,
            (bytes + buildBytes) / (double)(track.Frames + 1),
            most,
            allocating);
    }

    private readonly record struct Figures(double Median, double Mean, double P99, double BytesPerFrame, double WithBuild, long MostBytes, int FramesAllocating);
}
