using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>Runs the real game executable that the build put beside the tests.</summary>
internal sealed partial class GameProcess : IDisposable
{
    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigTerm = 15;

    /// <summary>
    /// The number that asks sysconf for the tick rate, not the rate itself.
    /// </summary>
    private const int ClockTicksPerSecond = 2;

    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly string? configFolder;

    private GameProcess(Process process, string? configFolder)
    {
        this.process = process;
        this.configFolder = configFolder;
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>
    /// A snapshot: while the game runs, later lines may still be missing.
    /// </summary>
    public string StandardError => Read(stderr);

    /// <summary>Complete once the game has ended (see <see cref="WaitForExit"/>).</summary>
    public string StandardOutput => Read(stdout);

    public int Id => process.Id;

    public static GameProcess Start(string? display, params string[] args) => Start(new GameStart(display, args));

    public static GameProcess Start(GameStart start)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Brushwork.dll");
        var throughShell = start.Redirect is not null || start.Shell is not null;
        var info = new ProcessStartInfo(throughShell ? "/bin/sh" : start.Executable ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = start.WorkingDirectory ?? AppContext.BaseDirectory,
        };
        if (throughShell)
        {
            // The shell sets up the streams and limits and then becomes the game, so the process held is the game's.
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add($"{start.Shell}{(start.Shell is null ? "" : "; ")}exec {(start.Executable is null ? "dotnet " : "")}\"$@\" {start.Redirect}");
            info.ArgumentList.Add("sh");
        }

        info.ArgumentList.Add(start.Executable is null ? dll : start.Executable);
        foreach (var arg in start.Args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment.Remove("WAYLAND_DISPLAY");
        if (start.Display is null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = start.Display;
        }

        // Every game gets a settings folder of its own, so no test reads or writes the player's, or another test's.
        var ownConfig = start.Environment.ContainsKey("BRUSHWORK_CONFIG") ? null : Directory.CreateTempSubdirectory("brushwork-config-").FullName;
        if (ownConfig is not null)
        {
            info.Environment["BRUSHWORK_CONFIG"] = ownConfig;
        }

        foreach (var (name, value) in start.Environment)
        {
            info.Environment[name] = value;
        }

        return new GameProcess(Process.Start(info) ?? throw new InvalidOperationException("The game did not start."), ownConfig);
    }

    /// <summary>Waits for the game to end and returns its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {timeout}. Its errors: {StandardError}");
        }

        // The wait with a timeout can return before the last redirected lines are handled. This
        // one, without a limit, returns only after both streams have ended.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>The exit code if the game ends within <paramref name="wait"/>, else null.</summary>
    public int? ExitCodeWithin(TimeSpan wait) => process.WaitForExit(wait) ? WaitForExit(wait) : null;

    /// <summary>Sends a signal, as a terminal's Ctrl+C (<see cref="SigInt"/>), a closed terminal (<see cref="SigHup"/>) or a service manager (<see cref="SigTerm"/>) would.</summary>
    public void Signal(int signal)
    {
        // Zero means the signal was sent. Otherwise errno, kept by SetLastError on the import,
        // says why not.
        if (Kill(process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"Could not signal the game: errno {Marshal.GetLastPInvokeError()}.");
        }
    }

    /// <summary>Processor time the game has used so far, user and system, from /proc.</summary>
    public TimeSpan ProcessorTime()
    {
        var stat = File.ReadAllText($"/proc/{process.Id}/stat");
        // The program name stands in parentheses and may itself hold spaces or a ")", so splitting
        // starts after the last one. The first field is then the process state, and 11 and 12 are
        // user and system time in ticks.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
        // With 100 ticks a second, 250 ticks give 2.5 s; the cast to double keeps the fraction.
        return TimeSpan.FromSeconds(ticks / (double)SystemConfig(ClockTicksPerSecond));
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        if (configFolder is not null && Directory.Exists(configFolder))
        {
            Directory.Delete(configFolder, recursive: true);
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SystemConfig(int name);

    private static string Read(StringBuilder from)
    {
        lock (from)
        {
            return from.ToString();
        }
    }

    private static void Append(StringBuilder to, string? line)
    {
        // A null line marks the end of the stream and is not output.
        if (line is null)
        {
            return;
        }

        lock (to)
        {
            to.AppendLine(line);
        }
    }
}

/// <summary>How to start the game: display, arguments, and optionally its folder and extra environment.</summary>
internal sealed record GameStart(string? Display, IReadOnlyList<string> Args)
{
    public string? WorkingDirectory { get; init; }

    /// <summary>Shell redirections of the game's streams, as a person would type them: <c>2&gt;/dev/full</c>, <c>&gt;&amp;-</c>.</summary>
    public string? Redirect { get; init; }

    /// <summary>Shell commands run before the game, in the same process: <c>ulimit -f 8</c>.</summary>
    public string? Shell { get; init; }

    public IReadOnlyDictionary<string, string> Environment { get; init; } = new Dictionary<string, string>();

    /// <summary>A native build of the game to run instead of the build beside the tests (see <see cref="NativeBuild"/>).</summary>
    public string? Executable { get; init; }
}
