/*
 * Plays a world from start to quit without a window and returns the process exit code. One Run
 * builds the world from the options and hands it to the other, which attaches the trace and
 * inputs, starts the world and lets HeadlessRunner step it until the plan or an interruption ends
 * it. A summary line follows; failing to write it gives exit code 1.
 */
using System.Globalization;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;

namespace Brushwork.Desktop.Launch;

/// <summary>Runs the game without a window, at exactly 1/60 s per frame, until the command line's run plan is reached.</summary>
public static class HeadlessGame
{
    public static int Run(LaunchOptions options, Interruption? interruption = null, HeadlessConsole? console = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Run(options, GameSetup.CreateWorld(options), interruption, console);
    }

    /// <summary>Runs <paramref name="world"/>, not yet started, as <paramref name="options"/> say.</summary>
    public static int Run(LaunchOptions options, World world, Interruption? interruption = null, HeadlessConsole? console = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(world);
        console ??= HeadlessConsole.Of(Console.Out, Console.Error);
        using var trace = Program.OpenTrace(options.TracePath, console.Output, console.Error);
        // The trace and the inputs attach before Start, so both are in place when the world
        // begins.
        trace?.Attach(world);
        using var inputs = RunInputs.Attach(options, world);

        var started = console.Clock.GetTimestamp();
        var game = new LaunchedGame(options);
        var progress = new HeadlessProgress(console.Error, console.ErrorIsTerminal, console.Clock);
        world.Start(0);
        new HeadlessRunner(world).Run(
            options.HeadlessPlan,
            game.CompletedLevels,
            w =>
            {
                progress.Update(w, game.CompletedLevels(w));
                game.Autoplay(w);
            },
            () => interruption?.Requested == true);

        // Counted before Quit, so the figure describes the world as the run left it.
        var completed = game.CompletedLevels(world);
        world.Quit();
        trace?.Flush();
        progress.Finish();
        // Read after Quit and the trace flush, so wall_seconds includes the time both take.
        var wall = console.Clock.GetElapsedTime(started);
        var summary = options.TraceOnStandardOutput ? console.Error : console.Output;
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"levels={completed} frames={world.Time.Frame} game_seconds={world.Time.Time:0.000} wall_seconds={wall.TotalSeconds:0.000}");

        // The summary is what a headless run is asked for: without it the run has failed.
        if (!StandardStream.TryWriteLine(summary, line))
        {
            console.Error.WriteLine("Brushwork: the summary line could not be written");
            return 1;
        }

        // After Ctrl+C the code handed on is 128 + 2 = 130, without a signal 0.
        return TraceOutcome.ExitCode(interruption?.Requested == true ? interruption.ExitCode : 0, trace);
    }
}
