/*
 * Starts the real game on an X display, has it save a picture of the sandbox scene, and checks
 * that picture pixel by pixel. SceneView works out where each thing should appear at the same
 * moment, and PngImage gives the colours found there. The colour rules are loose inequalities
 * between channels rather than exact values. A separate scan of the counter's digits checks that
 * text is not mirrored.
 */
using System.Numerics;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, so window tests do not compete with each
/// other.
/// </summary>
[Collection(WindowTests.Collection)]
public class SandboxScreenshotTests
{
    /// <summary>
    /// Must equal the value given to --at below, or the expected positions belong to another moment
    /// than the picture.
    /// </summary>
    private const double At = 0.5;

    [WindowFact]
    public void The_sandbox_picture_shows_each_thing_where_the_engine_projects_it()
    {
        // A new name for each run, so a picture left by another run cannot be read by mistake.
        var shot = Path.Combine(Path.GetTempPath(), $"brushwork-sandbox-{Guid.NewGuid():N}.png");
        try
        {
            using (var game = GameProcess.Start(Display.Require(), "--scene", "sandbox", "--screenshot", shot, "--at", "0.5", "--mute"))
            {
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, game.StandardError);
            }

            var image = PngImage.Load(shot);
            Assert.Equal((SceneView.Width, SceneView.Height), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 100, "the picture is nearly blank");

            var view = SceneView.Sandbox(At);
            // Comes to 2.865. Both wall probes use this depth and the same x, and differ only in
            // height.
            var wallFront = 3f - 0.125f - 0.01f;
            AssertColour(image, view.Project(new Vector3(-0.8f, 0.45f, wallFront)), "painted wall", c => c.B > c.R + 60);
            AssertColour(image, view.Project(new Vector3(-0.8f, 2.0f, wallFront)), "bare wall", c => Math.Abs(c.R - c.B) < 45 && c.R > 90);
            AssertColour(image, view.OnRing("Ring", 90, 34), "filled ring", c => c.G > c.R + 60 && c.G > c.B + 20);
            // The same radius as the filled probe and the exact opposite of its colour rule, so
            // only the angle tells them apart.
            AssertColour(image, view.OnRing("Ring", 315, 34), "ring gap", c => !(c.G > c.R + 60 && c.G > c.B + 20));
            AssertColour(image, view.OnElement("Bar", 0.12f, 0.5f), "filled bar", c => c.R > 200 && c.B < 110 && c.G > 110);
            AssertColour(image, view.OnElement("Bar", 0.7f, 0.5f), "empty bar", c => c.B > 110);
            AssertReadsForwards(image, view.BoxOf("Counter"));
        }
        finally
        {
            File.Delete(shot);
        }
    }

    // Of "12", only the "1" has a full-height stem: the tallest column of ink sits in the left half unless mirrored.
    private static void AssertReadsForwards(PngImage image, (int Left, int Top, int Right, int Bottom) box)
    {
        // Leaves an eighth of the box out on each side: a box 80 pixels wide is scanned from 10 to
        // 69.
        var insetX = (box.Right - box.Left) / 8;
        var insetY = (box.Bottom - box.Top) / 8;
        int first = int.MaxValue, last = int.MinValue, tallest = -1, tallestInk = 0;
        for (var x = Math.Max(0, box.Left + insetX); x < Math.Min(image.Width, box.Right - insetX); x++)
        {
            var ink = 0;
            for (var y = Math.Max(0, box.Top + insetY); y < Math.Min(image.Height, box.Bottom - insetY); y++)
            {
                var (r, g, b) = image[x, y];
                // Ink is any dark pixel: (70, 70, 70) sums to 210 and counts, (80, 80, 80) sums to
                // 240 and does not.
                if (r + g + b < 220)
                {
                    ink++;
                }
            }

            if (ink == 0)
            {
                continue;
            }

            first = Math.Min(first, x);
            last = Math.Max(last, x);
            if (ink > tallestInk)
            {
                (tallest, tallestInk) = (x, ink);
            }
        }

        // Must come before the midpoint check. With no ink the start values give a midpoint of 0,
        // and a tallest of -1 would pass as left of it.
        Assert.True(tallest >= 0, "the counter shows no digits");
        // The middle is that of the ink, not of the box: with ink from 100 to 140 the stem must
        // lie left of 120.
        Assert.True(tallest < (first + last) / 2, $"the counter's stem is at x = {tallest} of {first}..{last}: it reads mirrored");
    }

    private static void AssertColour(PngImage image, (int X, int Y) at, string what, Func<(int R, int G, int B), bool> expected)
    {
        // Checked first because the image's indexer does not check x: a value past the right edge
        // could read a pixel of the next row.
        Assert.InRange(at.X, 0, image.Width - 1);
        Assert.InRange(at.Y, 0, image.Height - 1);
        var (r, g, b) = image[at.X, at.Y];
        Assert.True(expected((r, g, b)), $"{what} at {at} is ({r}, {g}, {b})");
    }

    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        // Looks at every fourth pixel both ways, one in sixteen, which is enough to tell a drawn
        // scene from a blank one.
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var (r, g, b) = image[x, y];
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }
}
