using System.Diagnostics;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>Drives the real X pointer, as a player's mouse would.</summary>
internal sealed class Xdotool(string display)
{
    public string Run(params string[] args)
    {
        var tool = Display.FindOnPath("xdotool") ?? throw new InvalidOperationException("xdotool is not installed.");
        var info = new ProcessStartInfo(tool)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish.");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Result}{output.Result}");
        }

        return output.Result.Trim();
    }

    /// <summary>Waits until a window with this exact title is mapped, and returns its id.</summary>
    public string WaitForWindow(string title) => Run("search", "--sync", "--onlyvisible", "--name", $"^{title}$").Split('\n')[0];

    /// <summary>Holds a key down for a tenth of a second, long enough for any picture to see it down.</summary>
    public void Press(string key)
    {
        Run("keydown", key);
        Thread.Sleep(100);
        Run("keyup", key);
    }

    /// <summary>Holds the left button down for a tenth of a second, long enough for any picture to see it down.</summary>
    public void HeldClick()
    {
        Run("mousedown", "1");
        Thread.Sleep(100);
        Run("mouseup", "1");
    }

    /// <summary>Moves the pointer to a point of the window (origin top-left), wherever the window sits on the screen.</summary>
    public void MoveTo(string window, int x, int y) =>
        Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
