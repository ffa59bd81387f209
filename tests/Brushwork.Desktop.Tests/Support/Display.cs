namespace Brushwork.Desktop.Tests.Support;

/// <summary>
/// An X display for the window tests: the one in DISPLAY if it answers, else an Xvfb of our own,
/// started once for the test run and stopped when it ends.
/// </summary>
internal static class Display
{
    private static readonly Lazy<string?> Name = new(Open, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>CI sets this: a window test then fails instead of skipping when no display can be had.</summary>
    public static bool Required => Environment.GetEnvironmentVariable("REQUIRE_DISPLAY") == "1";

    public static bool CanStart => XvfbServer.Answers(Environment.GetEnvironmentVariable("DISPLAY")) || FindOnPath("Xvfb") is not null;

    /// <summary>The display name (":0"), or null when none could be had.</summary>
    public static string? Get() => Name.Value;

    public static string Require() => Get() ?? throw new InvalidOperationException("No X display: set DISPLAY or install Xvfb.");

    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);

    private static string? Open()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (XvfbServer.Answers(existing))
        {
            return existing;
        }

        if (FindOnPath("Xvfb") is not { } xvfb || XvfbServer.Start(xvfb, TimeSpan.FromSeconds(20)) is not { } server)
        {
            return null;
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        return server.Name;
    }
}
