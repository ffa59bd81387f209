using System.Diagnostics;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>
/// An X server for one test alone, which the test may take away; with a window manager on it when asked, for
/// what only a window manager does (minimising a window, restoring it).
/// </summary>
internal sealed class OwnDisplay : IDisposable
{
    public const string WindowManager = "twm";

    // twm asks where to put a new window unless told, and gives up without fonts the bare server lacks.
    private const string Settings = """
        RandomPlacement
        UsePPosition "on"
        NoTitle
        TitleFont "fixed"
        ResizeFont "fixed"
        MenuFont "fixed"
        IconFont "fixed"
        IconManagerFont "fixed"
        """;

    private readonly XvfbServer server;
    private readonly Process? manager;
    private readonly string? settings;

    private OwnDisplay(XvfbServer server, Process? manager, string? settings)
    {
        this.server = server;
        this.manager = manager;
        this.settings = settings;
    }

    public string Name => server.Name;

    public static OwnDisplay Start(bool withWindowManager = false)
    {
        var xvfb = Display.FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed.");
        var server = XvfbServer.Start(xvfb, TimeSpan.FromSeconds(20)) ?? throw new InvalidOperationException("Xvfb did not start.");
        if (!withWindowManager)
        {
            return new OwnDisplay(server, null, null);
        }

        var twm = Display.FindOnPath(WindowManager) ?? throw new InvalidOperationException($"{WindowManager} is not installed.");
        var settings = Path.Combine(Path.GetTempPath(), $"brushwork-twmrc-{Guid.NewGuid():N}");
        File.WriteAllText(settings, Settings);
        var info = new ProcessStartInfo(twm) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add("-f");
        info.ArgumentList.Add(settings);
        info.Environment["DISPLAY"] = server.Name;
        var manager = Process.Start(info)!;
        manager.ErrorDataReceived += static (_, _) => { };
        manager.OutputDataReceived += static (_, _) => { };
        manager.BeginErrorReadLine();
        manager.BeginOutputReadLine();
        return new OwnDisplay(server, manager, settings);
    }

    /// <summary>Takes the server away under whatever is connected to it.</summary>
    public void Stop() => server.Dispose();

    public void Dispose()
    {
        if (manager is not null)
        {
            if (!manager.HasExited)
            {
                manager.Kill();
                manager.WaitForExit();
            }

            manager.Dispose();
            File.Delete(settings!);
        }

        server.Dispose();
    }
}
