using Brushwork.Engine.Hosting;

namespace Brushwork.Desktop;

/// <summary>Runs the game without a window, at exactly 1/60 s per frame, until the command line's stop rule holds.</summary>
public static class HeadlessGame
{
    /// <summary>With no stop rule given, a headless run ends after this much game time.</summary>
    public const double DefaultSeconds = 10;

    public static int Run(LaunchOptions options)
    {
        var world = GameSetup.CreateWorld(options);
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
