/*
 * Runs the sandbox scene in full screen and checks single pixels of its screenshots. One test
 * starts in full screen, the others switch with F11, once during play and once while paused.
 * SceneView works out where a world point or screen element should appear for a given picture
 * size, and AssertColour tests the pixel there against a loose colour rule. The class belongs to
 * the window tests' collection, so xUnit does not run it in parallel with other classes of that
 * collection.
 */
using System.Numerics;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>Full screen is the display's size with the 9:16 view centred in it, filling its height, bars left and right.</summary>
[Collection(WindowTests.Collection)]
public class FullScreenTests
{
    // The test display's screen (see XvfbServer).
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 1024;

    [WindowFact]
    public void Starting_in_full_screen_draws_the_view_centred_at_the_full_height()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"brushwork-full-{Guid.NewGuid():N}.png");
        try
        {
            // The game takes the picture at half a second and ends by itself; the block closes
            // before the picture is read.
            using (var game = GameProcess.Start(Display.Require(), "--scene", "sandbox", "--fullscreen", "--screenshot", shot, "--at", "0.5", "--mute"))
            {
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, game.StandardError);
            }

            AssertCentredAtFullHeight(PngImage.Load(shot));
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [WindowFact(needsXdotool: true)]
    public void F11_goes_to_full_screen_with_the_view_centred_and_back_to_the_window()
    {
        var display = Display.Require();
        var folder = Directory.CreateTempSubdirectory("brushwork-f11-").FullName;
        try
        {
            // The game works in a folder of its own, which is also where WaitForPicture looks for
            // the screenshots. The 120 seconds only bound the run; the test normally ends it
            // sooner.
            using var game = GameProcess.Start(new GameStart(display, ["--scene", "sandbox", "--seconds", "120", "--mute"]) { WorkingDirectory = folder });
            var keys = new Xdotool(display);
            keys.WaitForWindow("Brushwork");

            keys.Press("F11");
            AssertCentredAtFullHeight(WaitForPicture(keys, folder, ScreenWidth, ScreenHeight));

            // The same key goes back, and the picture must then have the window's own size with no
            // bars added.
            keys.Press("F11");
            var windowed = WaitForPicture(keys, folder, SceneView.Width, SceneView.Height);
            AssertSandboxProbes(windowed, SceneView.Sandbox(0.5));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact(needsXdotool: true)]
    public void F11_while_paused_lays_the_screen_ui_out_for_the_full_screen_view()
    {
        var display = Display.Require();
        var folder = Directory.CreateTempSubdirectory("brushwork-f11-paused-").FullName;
        try
        {
            using var game = GameProcess.Start(new GameStart(display, ["--scene", "sandbox", "--seconds", "120", "--mute"]) { WorkingDirectory = folder });
            var keys = new Xdotool(display);
            keys.WaitForWindow("Brushwork");

            // Pausing comes first, so the menu is already laid out for the window when the size
            // changes. A layout kept from before F11 would put the button in the wrong place.
            keys.Press("Escape");
            keys.Press("F11");
            var image = WaitForPicture(keys, folder, ScreenWidth, ScreenHeight);

            // The Continue button under the pause menu's shade: blue at both ends, floor just past them.
            var sandbox = SceneView.Sandbox(0.5, (ScreenWidth, ScreenHeight));
            // The two fractions lie just inside the button's ends, and the pair below just
            // outside, so a button that is shifted or has the wrong width fails at one end or the
            // other.
            foreach (var across in new[] { 0.03f, 0.97f })
            {
                // The shade darkens the button, so the rule compares the channels with each other
                // and does not ask for a bright blue as the unshaded probe does.
                AssertColour(image, sandbox.OnElement("Button", across, 0.5f), $"shaded button at {across}", c => c.B > c.R + 40 && c.B > c.G + 15);
            }

            foreach (var across in new[] { -0.06f, 1.06f })
            {
                AssertColour(image, sandbox.OnElement("Button", across, 0.5f), $"shaded floor at {across}", c => !(c.B > c.R + 40 && c.B > c.G + 15));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The toggle takes effect within a picture or two; until then a screenshot still has the old size.
    private static PngImage WaitForPicture(Xdotool keys, string folder, int width, int height)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (true)
        {
            var image = Screenshots.Take(keys, folder);
            // A wrong size is retried until the deadline. After it the last picture goes to the
            // assertion, which then fails and names both sizes.
            if ((image.Width, image.Height) == (width, height) || DateTime.UtcNow > deadline)
            {
                Assert.Equal((width, height), (image.Width, image.Height));
                return image;
            }

            Thread.Sleep(200);
        }
    }

    private static void AssertCentredAtFullHeight(PngImage image)
    {
        Assert.Equal((ScreenWidth, ScreenHeight), (image.Width, image.Height));
        var sandbox = SceneView.Sandbox(0.5, (ScreenWidth, ScreenHeight));
        var view = sandbox.View;
        // At a height of 1024 a 9:16 view is 1024 × 9 / 16 = 576 wide, which leaves (1280 - 576) /
        // 2 = 352 for each bar.
        Assert.Equal((352, 0, 576, 1024), (view.Left, view.Top, view.Width, view.Height));

        // Rows near the top, in the middle and near the bottom show that the view fills the
        // height. In each, x = 348 and 931 must be bar, and 356 and 923 must not; the few pixels
        // between leave room for a soft edge.
        foreach (var y in new[] { 2, ScreenHeight / 2, ScreenHeight - 3 })
        {
            Assert.True(IsBar(image[view.Left - 4, y]), $"no bar left of the view at y = {y}: {image[view.Left - 4, y]}");
            Assert.True(IsBar(image[view.Left + view.Width + 3, y]), $"no bar right of the view at y = {y}");
            Assert.False(IsBar(image[view.Left + 4, y]), $"the view's left edge at y = {y} is a bar: it does not start at x = {view.Left}");
            Assert.False(IsBar(image[view.Left + view.Width - 5, y]), $"the view's right edge at y = {y} is a bar");
        }

        AssertSandboxProbes(image, sandbox);
    }

    private static void AssertSandboxProbes(PngImage image, SceneView sandbox)
    {
        // The probe sits at z = 2.865, 0.01 in front of the wall's face, so that it projects onto
        // the paint.
        var wallFront = 3f - 0.125f - 0.01f;
        // The probes mix a world point, a ring and flat elements, so the 3D view and the screen
        // elements must both have been placed for this picture size.
        AssertColour(image, sandbox.Project(new Vector3(-0.8f, 0.45f, wallFront)), "painted wall", c => c.B > c.R + 60);
        AssertColour(image, sandbox.OnRing("Ring", 90, 34), "filled ring", c => c.G > c.R + 60 && c.G > c.B + 20);
        AssertColour(image, sandbox.OnElement("Bar", 0.12f, 0.5f), "filled bar", c => c.R > 200 && c.B < 110 && c.G > 110);
        AssertColour(image, sandbox.OnElement("Button", 0.1f, 0.5f), "continue button", c => c.B > 180 && c.R < 120);
    }

    // The host's bar colour is (24, 26, 32).
    private static bool IsBar((byte R, byte G, byte B) c) => Math.Abs(c.R - 24) < 6 && Math.Abs(c.G - 26) < 6 && Math.Abs(c.B - 32) < 6;

    private static void AssertColour(PngImage image, (int X, int Y) at, string what, Func<(int R, int G, int B), bool> expected)
    {
        // A probe outside the picture is reported as a wrong position before the pixel is read.
        Assert.InRange(at.X, 0, image.Width - 1);
        Assert.InRange(at.Y, 0, image.Height - 1);
        var (r, g, b) = image[at.X, at.Y];
        Assert.True(expected((r, g, b)), $"{what} at {at} is ({r}, {g}, {b})");
    }
}
