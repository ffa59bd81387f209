namespace Brushwork.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"Brushwork: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        try
        {
            if (!options.Headless)
            {
                Console.Error.WriteLine("Brushwork: this build has no window yet; running headless.");
            }

            return HeadlessGame.Run(options);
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
