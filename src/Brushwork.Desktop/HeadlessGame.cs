using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;

namespace Brushwork.Desktop;

/// <summary>Runs the game without a window, at exactly 1/60 s per frame, until the command line's stop rule holds.</summary>
public static class HeadlessGame
{
    /// <summary>With no stop rule given, a headless run ends after this much game time.</summary>
    public const double DefaultSeconds = 10;

    public static int Run(LaunchOptions options, Interruption? interruption = null)
    {
        var world = GameSetup.CreateWorld(options);
        using var trace = Program.OpenTrace(options.TracePath);
        trace?.Attach(world);

        world.Start(0);
        var frames = options.Frames;
        var seconds = frames is null ? options.Seconds ?? DefaultSeconds : (double?)null;
        new HeadlessRunner(world).RunUntil(w =>
            interruption?.Requested == true
            || (frames is int n && w.Time.Frame >= n)
            || (seconds is double s && w.Time.Time >= s - Clock.Epsilon));

        world.Quit();
        return interruption?.Requested == true ? interruption.ExitCode : 0;
    }
}
