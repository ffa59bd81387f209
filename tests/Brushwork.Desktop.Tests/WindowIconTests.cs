/*
 * Follows the icon from file to window: each shipped picture is loaded and its size and pixel
 * format checked, a missing file must give null, and xprop reads the icon property off the running
 * game's window. Only the last test needs a display.
 */
using System.Diagnostics;
using Brushwork.Desktop.Tests.Support;
using Brushwork.Desktop.Window;
using Raylib_cs;

namespace Brushwork.Desktop.Tests;

/// <summary>The game's icon ships beside the executable, reads as the window system takes it, and the window wears it.</summary>
[Collection(WindowTests.Collection)]
public class WindowIconTests
{
    [Fact]
    public void Both_icon_pictures_are_shipped_square_and_in_8_bit_rgba()
    {
        // Zip pairs by position, so the order of WindowIcon.Files matters: the 64 pixel picture
        // first, the 256 pixel one second.
        foreach (var (file, side) in WindowIcon.Files.Zip([64, 256]))
        {
            var image = WindowIcon.Load(file);
            Assert.True(image is not null, $"{file} does not load");
            var loaded = image.Value;
            try
            {
                Assert.Equal((side, side), (loaded.Width, loaded.Height));
                Assert.Equal(PixelFormat.UncompressedR8G8B8A8, loaded.Format);
            }
            finally
            {
                // Raylib holds the pixels in unmanaged memory, so they are released even when an
                // assertion above throws.
                Raylib.UnloadImage(loaded);
            }
        }
    }

    [Fact]
    public void A_missing_icon_file_reads_as_none_rather_than_failing() =>
        Assert.Null(WindowIcon.Load(Path.Combine(Path.GetTempPath(), $"brushwork-no-icon-{Guid.NewGuid():N}.png")));

    [WindowFact(needsXdotool: true, needsTool: "xprop")]
    public void The_open_window_carries_the_icon_for_the_window_system()
    {
        var display = Display.Require();
        var xprop = Display.FindOnPath("xprop") ?? throw new InvalidOperationException("xprop is not installed.");
        using var game = GameProcess.Start(display, "--scene", "sandbox", "--seconds", "120", "--mute");
        var window = new Xdotool(display).WaitForWindow("Brushwork");

        var info = new ProcessStartInfo(xprop) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("-id");
        info.ArgumentList.Add(window);
        info.ArgumentList.Add("_NET_WM_ICON");
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        // Reading to the end comes before the wait, since xprop would block on a full pipe if
        // nobody emptied it.
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(30_000));
        Assert.Contains("Icon (64 x 64)", output, StringComparison.Ordinal);
    }
}
