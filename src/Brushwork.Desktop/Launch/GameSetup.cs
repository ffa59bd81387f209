/*
 * Turns launch options into a World that is seeded and sized but not started; the headless run
 * starts it once its trace and inputs are attached.
 */
using System.Numerics;
using Brushwork.Desktop.Sandbox;
using Brushwork.Engine.Core;
using Brushwork.Game.Levels;

namespace Brushwork.Desktop.Launch;

/// <summary>The world a launch plays: which scenes, how large the view, which seed.</summary>
public static class GameSetup
{
    public static World CreateWorld(LaunchOptions options)
    {
        var scenes = options.Scene == "sandbox" ? [SandboxScene.Definition]
            : options.Scene == "faults" ? [FaultScene.Definition]
            : options.Scene == "screens" ? ScreensScene.Definitions
            : options.Scene == "stress" ? StressLevel.Scenes
            : options.StartLevel is int level ? GameScenes.StartingAt(level) : GameScenes.All;
        // The highest level accepted is one below the scene count: with 4 scenes, 3 passes, while
        // 4 throws and reports levels 1 to 3.
        if (options.StartLevel is int requested && requested >= scenes.Count)
        {
            throw new UsageException($"--start-level {requested}: the build has levels 1 to {scenes.Count - 1}");
        }

        var world = new World(scenes) { ScreenSize = new Vector2(options.Width, options.Height) };
        world.Seed(options.Seed);
        return world;
    }
}
