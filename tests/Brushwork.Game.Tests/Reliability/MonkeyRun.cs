using System.Globalization;
using Brushwork.Engine.Core;

namespace Brushwork.Game.Tests.Reliability;

/// <summary>One seeded run of the <see cref="Monkey"/>, every frame checked; a failure names the seed and the frame.</summary>
internal static class MonkeyRun
{
    public static MonkeyReport Play(IReadOnlyList<SceneDefinition> scenes, int seed, int frames, string replay)
    {
        var world = TestWorlds.Create(scenes);
        var monkey = new Monkey(seed);
        var invariants = new PlayInvariants();
        world.Start(0);
        var stepped = 0;
        for (var n = 0; n < frames; n++)
        {
            var delta = monkey.Drive(world, out var step);
            if (!step)
            {
                continue;
            }

            try
            {
                world.Step(delta);
            }
            catch (Exception e)
            {
                throw Failure(seed, world, monkey, replay, $"{e.GetType().Name}: {e.Message}", e);
            }

            stepped++;
            if (invariants.Check(world) is { } broken)
            {
                throw Failure(seed, world, monkey, replay, broken, null);
            }
        }

        if (world.Diagnostics.FaultCount > 0 || world.Diagnostics.LineCount > 0)
        {
            throw Failure(seed, world, monkey, replay, $"diagnostics: {string.Join(" | ", world.Diagnostics.Lines)}", null);
        }

        return new MonkeyReport(seed, stepped, world.Time.Time, invariants.Loads, invariants.Completed, invariants.Windows, invariants.Turns, monkey.Squeezes.Total);
    }

    /// <summary>
    /// The replay text is only quoted here, and the invariant culture keeps the message the same on
    /// every machine.
    /// </summary>
    private static InvalidOperationException Failure(int seed, World world, Monkey monkey, string replay, string what, Exception? inner) =>
        new(
            string.Create(CultureInfo.InvariantCulture, $"seed {seed}, frame {world.Time.Frame} (scene {world.ActiveScene.BuildIndex}, {monkey.Doing}): {what}. Replay: {replay}"),
            inner);
}

/// <summary>
/// What a run went through: frames stepped, game time, level loads (restarts included), completed levels, upgrade
/// windows, room turns and views changed in the middle of the built-in player's waits.
/// </summary>
internal sealed record MonkeyReport(int Seed, int Frames, double GameSeconds, int Loads, int Completed, int Windows, int Turns, int Squeezes)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"seed {Seed}: {Frames} frames, {GameSeconds:F0} s of game time, {Loads} level loads, {Completed} levels completed, {Windows} upgrade windows, {Turns} room turns, {Squeezes} views changed mid-wait");
}
