using Brushwork.Desktop.Launch;
using Brushwork.Desktop.Window;
using Brushwork.Engine.Hosting;

namespace Brushwork.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (output, error) = StandardStream.Install();
        return Run(args, output, error);
    }

    /// <summary>The whole program, writing to the streams given; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // A line that cannot be written is dropped; what the run was asked to print is checked where it is written.
        output = StandardStream.Guard(output);
        error = StandardStream.Guard(error);
        KeptRun? kept = null;
        try
        {
            var options = CommandLine.Parse(args);
            if (options.Help is { } help)
            {
                return StandardStream.TryWrite(output, help) ? 0 : 1;
            }

            if (options.Version is { } version)
            {
                return StandardStream.TryWriteLine(output, version) ? 0 : 1;
            }

            if (options.Room is { } room)
            {
                return RoomCommand.Print(room, output);
            }

            using var interruption = new Interruption();
            if (options.Headless)
            {
                return HeadlessGame.Run(options, interruption, HeadlessConsole.Of(output, error));
            }

            if (!DisplayProbe.CanOpenDisplay())
            {
                error.WriteLine("Brushwork: no display could be opened. Use --headless, or run under a display server (for example xvfb-run).");
                return WindowHost.NoWindow;
            }

            // Only a window that will open reads, and may write, the player's files.
            kept = KeptRun.Open(options, ref error);
            var played = kept?.Apply() ?? options;
            var world = GameSetup.CreateWorld(played);
            kept?.Attach(world);

            // Opened only now, so a run that cannot start leaves no empty trace behind.
            using var trace = OpenTrace(options.TracePath, output, error);
            trace?.Attach(world);
            var status = WindowHost.Run(played, world, new LaunchedGame(played, kept), trace, interruption, options.TraceOnStandardOutput ? error : output, kept);
            return TraceOutcome.ExitCode(status, trace);
        }
        catch (UsageException e)
        {
            error.WriteLine($"Brushwork: {e.Message}");
            error.Write(e.Usage ?? CommandLine.Usage);
            return 2;
        }
        catch (Exception e)
        {
            error.WriteLine($"{GameVersion.Line}: the game failed: {e.Message}");
            return 1;
        }
        finally
        {
            kept?.Dispose();
        }
    }

    /// <summary>
    /// The trace the command line asked for, "-" going to <paramref name="standardOutput"/>, a break in it reported on
    /// <paramref name="error"/>; a path that cannot be opened after all is a usage error like the others.
    /// </summary>
    public static TraceWriter? OpenTrace(string? path, TextWriter standardOutput, TextWriter error)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            // Standard output unguarded: the trace must see its own failures.
            var trace = path == "-" ? new TraceWriter(StandardStream.Unguarded(standardOutput)) : TraceTarget.Open(path);
            TraceOutcome.ReportTo(trace, path, error);
            return trace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--trace '{path}' cannot be written: {e.Message}");
        }
    }
}
