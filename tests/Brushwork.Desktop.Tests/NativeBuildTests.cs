/*
 * Runs the native executable as a separate process and judges it from outside, by exit code,
 * standard output, trace file and screenshot. One test plays the same headless run on the managed
 * and the native build and compares the traces; the other opens a real window and inspects the
 * saved picture. NativeBuild.Require supplies the executable's path to both.
 */
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>The native executable a player downloads plays the same game as the build beside the tests, and opens its window.</summary>
[Collection(WindowTests.Collection)]
public class NativeBuildTests
{
    [NativeFact]
    public void Headless_it_plays_three_levels_to_the_same_trace_as_the_managed_build()
    {
        var native = NativeBuild.Require();
        using var ours = TraceFile.Temporary("native-managed");
        using var theirs = TraceFile.Temporary("native");
        // The list ends with --trace so that each run can append its own file name; everything
        // else stays identical between the two builds.
        string[] run = ["--headless", "--autoplay", "--levels", "3", "--trace"];

        using (var managed = GameProcess.Start(null, [.. run, ours.Path]))
        {
            Assert.True(managed.WaitForExit(TimeSpan.FromMinutes(2)) == 0, managed.StandardError);
        }

        using (var game = GameProcess.Start(new GameStart(null, [.. run, theirs.Path]) { Executable = native }))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)) == 0, game.StandardError);
            Assert.StartsWith("levels=3 ", game.StandardOutput, StringComparison.Ordinal);
        }

        // The whole text is compared, so a single differing digit or line ending fails the test.
        Assert.Equal(File.ReadAllText(ours.Path), File.ReadAllText(theirs.Path));
    }

    [NativeFact(needsDisplay: true)]
    public void Its_window_draws_the_level_and_saves_the_picture()
    {
        var native = NativeBuild.Require();
        var shot = Path.Combine(Path.GetTempPath(), $"brushwork-native-{Guid.NewGuid():N}.png");
        try
        {
            // The process is disposed at the end of the try block, before the finally block
            // deletes the picture it writes.
            using var game = GameProcess.Start(new GameStart(Display.Require(), ["--autoplay", "--screenshot", shot, "--at", "5", "--mute"]) { Executable = native });
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)) == 0, game.StandardError);

            var picture = PngImage.Load(shot);
            Assert.Equal((540, 960), (picture.Width, picture.Height));
            Assert.True(Shades(picture) > 50, "the picture is nearly one colour");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    // How many distinct grey levels a coarse sampling of the picture holds: a drawn level has many, a blank window one.
    private static int Shades(PngImage picture)
    {
        var seen = new HashSet<int>();
        // A 540 by 960 picture gives 34 columns by 60 rows, 2040 samples, from which more than 50
        // different greys are wanted.
        for (var y = 0; y < picture.Height; y += 16)
        {
            for (var x = 0; x < picture.Width; x += 16)
            {
                var c = picture[x, y];
                seen.Add((c.R + c.G + c.B) / 3);
            }
        }

        return seen.Count;
    }
}
