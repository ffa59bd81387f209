using System.Globalization;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Autoplay;
using Brushwork.Game.Levels;

namespace Brushwork.Benchmarks;

/// <summary>
/// The campaign's curve as the built-in player meets it: each level played by itself from its start, over a few
/// seeds, as the usual player, one that buys nothing, and one that goes for no coin lying on the floor (it still
/// gets those that fly to it while it works nearby, most of them). A level's time runs from its build to the next
/// scene's load, the success screen included.
/// </summary>
public static class EconomyReport
{
    private const int MostFrames = 60 * 60 * 30;

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var seeds = Option(args, "--seeds", 3);
        var levels = Option(args, "--levels", GameLevels.All.Count);
        PlayHabits[] habits = [PlayHabits.Usual, new(Buys: false), new(CoinsLeft: 1f)];
        output.WriteLine("level  rooms  surfaces  median_s  slowest_s  coins_earned  upgrades  no_buying_s  slower_%  coins_left_%  upgrades_coins_left");
        for (var level = 1; level <= levels; level++)
        {
            var runs = habits.Select(h => Enumerable.Range(0, seeds).Select(seed => Play(level, seed, h)).ToList()).ToList();
            var definition = GameLevels.All[level - 1];
            var surfaces = definition.Rooms.Sum(r => (2 * (r.TilesX + r.TilesZ)) - 1 + (r.TilesX * r.TilesZ));
            var usual = Median(runs[0].Select(r => r.Seconds));
            var noBuying = Median(runs[1].Select(r => r.Seconds));
            var left = runs[2];
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{level,5}  {definition.Rooms.Count,5}  {surfaces,8}  {usual,8:0.0}  {runs[0].Max(r => r.Seconds),9:0.0}  {Median(runs[0].Select(r => (double)r.CoinsEarned)),12:0}  {Median(runs[0].Select(r => (double)r.Purchases)),8:0}  {noBuying,11:0.0}  {100 * (noBuying - usual) / usual,8:0}  {Median(left.Select(r => 100.0 * (r.CoinsThrown - r.CoinsEarned) / Math.Max(1, r.CoinsThrown))),12:0}  {left.Min(r => r.Purchases),19}"));
        }

        return 0;
    }

    /// <summary>Plays level <paramref name="level"/> from its build to the next scene's load, or gives up.</summary>
    public static LevelRun Play(int level, int seed, PlayHabits habits)
    {
        var world = new World(GameScenes.StartingAt(level));
        world.Diagnostics.EchoToStandardError = false;
        world.Seed(seed);
        var trace = new StringWriter();
        new TraceWriter(trace).Attach(world);
        world.Start(0);
        var player = new Autoplayer(seed, habits);
        var built = -1;
        for (var frame = 0; frame < MostFrames; frame++)
        {
            player.Drive(world);
            world.Step(Clock.FrameLength);
            var index = world.ActiveScene.BuildIndex;
            if (built < 0 && index == level)
            {
                built = frame;
            }
            else if (built >= 0 && index != level)
            {
                return LevelRun.From(trace.ToString(), (frame - built) / (double)Clock.FrameRate);
            }
        }

        throw new InvalidOperationException($"Level {level} (seed {seed}, {habits}) was not done in {MostFrames / Clock.FrameRate} s.");
    }

    private static int Option(IReadOnlyList<string> args, string name, int fallback)
    {
        var at = args.ToList().IndexOf(name);
        return at >= 0 && at + 1 < args.Count ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }
}

/// <summary>What one play of a level came to, read from its trace.</summary>
public readonly record struct LevelRun(double Seconds, int CoinsThrown, int CoinsEarned, int Purchases)
{
    public static LevelRun From(string trace, double seconds)
    {
        int thrown = 0, earned = 0, purchases = 0;
        foreach (var line in trace.AsSpan().EnumerateLines())
        {
            var fields = line.ToString().Split('\t');
            if (fields.Length < 3)
            {
                continue;
            }

            switch (fields[2])
            {
                case "OnSpawnCoin":
                    thrown += int.Parse(fields[4], CultureInfo.InvariantCulture);
                    break;
                case "OnCoinGain":
                    earned += int.Parse(fields[3], CultureInfo.InvariantCulture);
                    break;
                case "OnCoinSpend":
                    purchases++;
                    break;
            }
        }

        return new LevelRun(seconds, thrown, earned, purchases);
    }
}
