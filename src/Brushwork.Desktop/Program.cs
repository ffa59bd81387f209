using Brushwork.Desktop.Host;
using Brushwork.Engine.Hosting;

namespace Brushwork.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            var options = CommandLine.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }

            if (options.Headless)
            {
                return HeadlessGame.Run(options);
            }

            var world = GameSetup.CreateWorld(options);
            using var trace = options.TracePath is null ? null : TraceWriter.Open(options.TracePath);
            trace?.Attach(world);
            return WindowHost.Run(options, world);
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
}
