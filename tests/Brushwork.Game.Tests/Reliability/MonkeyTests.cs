using System.Globalization;
using Brushwork.Game.Levels;
using Xunit.Abstractions;

namespace Brushwork.Game.Tests.Reliability;

/// <summary>
/// Random play, every frame checked. Each level gets a short run from its start; the run from the splash
/// goes on through the levels for as long as BRUSHWORK_MONKEY_FRAMES says, over BRUSHWORK_MONKEY_SEEDS seeds
/// from BRUSHWORK_MONKEY_SEED, side by side.
/// </summary>
public class MonkeyTests(ITestOutputHelper output)
{
    private const int LevelFrames = 10_000;
    private const int SplashFrames = 20_000;
    private const int SeedsPerLevel = 4;

    public static TheoryData<int> Levels => [.. Enumerable.Range(1, GameLevels.All.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_play_from_the_start_of_a_level_breaks_nothing(int level)
    {
        // Whether a random painter is ever hidden enough to turn a room is luck: a few seeds, until one has.
        var reports = new List<MonkeyReport>();
        for (var seed = level; reports.Count < SeedsPerLevel && !reports.Any(r => r.Turns > 0); seed += GameLevels.All.Count)
        {
            reports.Add(MonkeyRun.Play(GameScenes.StartingAt(level), seed, LevelFrames, $"this test's row for level {level}"));
            output.WriteLine(reports[^1].ToString());
        }

        var all = string.Join("; ", reports);
        Assert.True(reports.Any(r => r.Windows > 0) && reports.Any(r => r.Turns > 0), $"the runs never reached every screen: {all}");
        Assert.True(reports.Any(r => r.Squeezes > 0), $"the view never changed under the built-in player's waits: {all}");
    }

    [Fact]
    public void Random_play_from_the_splash_through_the_levels_breaks_nothing()
    {
        var frames = Setting("BRUSHWORK_MONKEY_FRAMES", SplashFrames);
        var seeds = Setting("BRUSHWORK_MONKEY_SEEDS", 1);
        var first = Setting("BRUSHWORK_MONKEY_SEED", 0);
        var reports = new MonkeyReport[seeds];

        Parallel.For(0, seeds, i =>
        {
            var seed = first + i;
            var replay = string.Create(CultureInfo.InvariantCulture, $"BRUSHWORK_MONKEY_SEED={seed} BRUSHWORK_MONKEY_FRAMES={frames} dotnet test tests/Brushwork.Game.Tests --filter {nameof(Random_play_from_the_splash_through_the_levels_breaks_nothing)}");
            reports[i] = MonkeyRun.Play(GameScenes.All, seed, frames, replay);
        });

        foreach (var report in reports)
        {
            output.WriteLine(report.ToString());
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"total: {reports.Sum(r => (long)r.Frames)} frames, {reports.Sum(r => r.Loads)} level loads, {reports.Sum(r => r.Completed)} levels completed, 0 failures"));
        Assert.All(reports, r => Assert.True(r.Loads > 0, $"no level was reached: {r}"));
        Assert.All(reports, r => Assert.True(r.Squeezes > 0, $"the view never changed under the built-in player's waits: {r}"));
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : fallback;
}
