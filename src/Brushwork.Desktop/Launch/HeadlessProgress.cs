using System.Globalization;
using Brushwork.Engine.Core;

namespace Brushwork.Desktop.Launch;

/// <summary>
/// Shows a long headless run's progress on one line of the terminal, rewritten in place: levels done, game
/// time and how much faster than real time it goes. A short run, or one whose standard error is not a
/// terminal (a log, a pipe, a test), shows nothing.
/// </summary>
public sealed class HeadlessProgress(TextWriter error, bool enabled, TimeProvider clock)
{
    /// <summary>Real time a run goes quietly before it shows progress.</summary>
    public static readonly TimeSpan QuietFor = TimeSpan.FromSeconds(3);

    public static readonly TimeSpan UpdateEvery = TimeSpan.FromSeconds(0.5);

    // The clock is read only every so many frames: a headless frame takes microseconds.
    private const int FramesBetweenLooks = 64;

    private readonly long started = clock.GetTimestamp();
    private TimeSpan nextUpdate = QuietFor;
    private int shownLength;

    /// <summary>Called after each frame.</summary>
    public void Update(World world, int completedLevels)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!enabled || world.Time.Frame % FramesBetweenLooks != 0)
        {
            return;
        }

        var elapsed = clock.GetElapsedTime(started);
        if (elapsed < nextUpdate)
        {
            return;
        }

        nextUpdate = elapsed + UpdateEvery;
        var speed = world.Time.Time / Math.Max(elapsed.TotalSeconds, 1e-9);
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"Brushwork: {completedLevels} {(completedLevels == 1 ? "level" : "levels")} done, {world.Time.Time:0.0} s of game time, {speed:0}x real time");
        error.Write('\r' + line.PadRight(shownLength));
        shownLength = line.Length;
        error.Flush();
    }

    /// <summary>Clears the line, so what the run prints next starts on a clean one.</summary>
    public void Finish()
    {
        if (shownLength == 0)
        {
            return;
        }

        error.Write('\r' + new string(' ', shownLength) + '\r');
        error.Flush();
        shownLength = 0;
    }
}
