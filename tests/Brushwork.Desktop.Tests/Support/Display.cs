using System.Diagnostics;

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

    public static bool CanStart => Answers(Environment.GetEnvironmentVariable("DISPLAY")) || FindOnPath("Xvfb") is not null;

    /// <summary>The display name (":93"), or null when none could be had.</summary>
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
        if (Answers(existing))
        {
            return existing;
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return null;
        }

        for (var number = 93; number < 120; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var name = $":{number}";
            var server = Process.Start(new ProcessStartInfo(xvfb, $"{name} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (server is null)
            {
                continue;
            }

            for (var wait = 0; wait < 50 && !server.HasExited; wait++)
            {
                if (Answers(name))
                {
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
                    return name;
                }

                Thread.Sleep(100);
            }

            Stop(server);
        }

        return null;
    }

    // An X server listens on a socket named after its display number; local displays are all we use.
    private static bool Answers(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        var number = name[(name.IndexOf(':', StringComparison.Ordinal) + 1)..].Split('.')[0];
        return File.Exists($"/tmp/.X11-unix/X{number}");
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
            }
        }
        catch (InvalidOperationException)
        {
        }
    }
}
