using BenchmarkDotNet.Running;

namespace Brushwork.Benchmarks;

public static class Program
{
    /// <summary>BenchmarkDotNet's command line; <c>report</c> instead prints the per-frame figures of every level, <c>economy</c> the campaign's curve.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "report")
        {
            return PlayReport.Run(args[1..], Console.Out);
        }

        if (args.Length > 0 && args[0] == "economy")
        {
            return EconomyReport.Run(args[1..], Console.Out);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
