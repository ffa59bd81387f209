using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Game.Levels;

namespace Brushwork.Desktop;

/// <summary>Runs the game without a window, at exactly 1/60 s per frame, until the command line's stop rule holds.</summary>
public static class HeadlessGame
{
    /// <summary>With no stop rule given, a headless run ends after this much game time.</summary>
    public const double DefaultSeconds = 10;

    public static int Run(LaunchOptions options)
    {
        var scenes = options.StartLevel is int level ? GameScenes.StartingAt(level) : GameScenes.All;
        if (options.StartLevel is int requested && requested >= scenes.Count)
        {
            throw new UsageException($"--start-level {requested}: the build has levels 1 to {scenes.Count - 1}");
        }

        var world = new World(scenes) { ScreenSize = new Vector2(options.Width, options.Height) };
        using var trace = options.TracePath is null ? null : TraceWriter.Open(options.TracePath);
        trace?.Attach(world);

        world.Start(0);
        var runner = new HeadlessRunner(world);
        if (options.Frames is int frames)
        {
            runner.RunFrames(frames);
        }
        else
        {
            runner.RunSeconds(options.Seconds ?? DefaultSeconds);
        }

        world.Quit();
        return 0;
    }
}
