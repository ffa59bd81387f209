using Brushwork.Desktop.Host;
using Brushwork.Engine.Hosting;

namespace Brushwork.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == RoomCommand.Name)
        {
            try
            {
                return RoomCommand.Run(args[1..], Console.Out);
            }
            catch (UsageException e)
            {
                Console.Error.WriteLine($"Brushwork: {e.Message}");
                Console.Error.WriteLine(RoomCommand.Usage);
                return 2;
            }
        }

        try
        {
            var options = CommandLine.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }

            using var interruption = new Interruption();
            if (options.Headless)
            {
                return HeadlessGame.Run(options, interruption);
            }

            var world = GameSetup.CreateWorld(options);
            if (!DisplayProbe.CanOpenDisplay())
            {
                Console.Error.WriteLine("Brushwork: no display could be opened. Use --headless, or run under a display server (for example xvfb-run).");
                return 3;
            }

            // Opened only now, so a run that cannot start leaves no empty trace behind.
            using var trace = OpenTrace(options.TracePath);
            trace?.Attach(world);
            return WindowHost.Run(options, world, trace, interruption);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"Brushwork: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Brushwork: the game failed: {e.Message}");
            return 1;
        }
    }

    /// <summary>The trace the command line asked for; a path that cannot be opened after all is a usage error like the others.</summary>
    public static TraceWriter? OpenTrace(string? path)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            return TraceWriter.Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--trace '{path}' cannot be written: {e.Message}");
        }
    }
}
