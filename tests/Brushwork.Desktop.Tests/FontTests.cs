/*
 * Checks fonts at two levels. The quick tests give whole, missing and damaged files straight to
 * the font check, without opening a window. The window tests start the game on a display of their
 * own with BRUSHWORK_FONT naming the file, then read the exit code, the font warnings in the trace
 * and, in one test, the screenshot. Fonts, traces and pictures all go into one temporary folder,
 * which Dispose removes after the test.
 */
using Brushwork.Desktop.Fonts;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// Without its font, or with one the graphics library's font reader cannot take (cut short, damaged where the reader
/// looks), the window draws its text in the graphics library's built-in font, and says so once; it never crashes.
/// </summary>
public sealed class FontTests : IDisposable
{
    private const string SystemFont = DamagedFont.SystemFont;

    /// <summary>
    /// xUnit builds a new instance for each test case, so cases never share a folder and may reuse
    /// file names such as damaged.ttf.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brushwork-font-").FullName;

    /// <summary>Ways a font file can be unusable: the graphics library's reader would crash on all but the first.</summary>
    public static TheoryData<string> Unusable => ["missing", "empty", "text", "cut short"];

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_that_is_no_whole_font_is_not_taken_for_one(string kind)
    {
        Assert.False(FontFile.LooksUsable(FileOf(kind)));
    }

    [Fact]
    public void The_systems_font_is_taken()
    {
        Assert.True(File.Exists(SystemFont), $"{SystemFont} is missing (CI installs fonts-dejavu-core)");
        Assert.True(FontFile.LooksUsable(SystemFont));
    }

    [Fact]
    public void The_shipped_display_face_is_taken_and_small_with_its_licence_beside_it()
    {
        var face = FontLibrary.ShippedFont;

        Assert.True(FontFile.LooksUsable(face), $"{face} is not taken");
        Assert.InRange(new FileInfo(face).Length, 1, 300_000);
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(Path.GetDirectoryName(face)!, "OFL.txt")), StringComparison.Ordinal);
        Assert.Equal(face, FontLibrary.FilePath);
    }

    /// <summary>Every damage the font reader would crash on or write past its atlas with.</summary>
    public static TheoryData<string> Damages => [.. DamagedFont.Named];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_font_damaged_where_the_font_reader_looks_is_not_taken(string damage)
    {
        var path = Path.Combine(folder, "damaged.ttf");
        File.WriteAllBytes(path, DamagedFont.Make(damage));

        Assert.False(FontFile.LooksUsable(path), $"a font with its {damage} was taken");
    }

    /// <summary>Each DejaVu font the system has: the check must not refuse a whole font.</summary>
    public static TheoryData<string> SystemFonts => [.. Directory.GetFiles(Path.GetDirectoryName(SystemFont)!, "*.ttf").Order()];

    [Theory]
    [MemberData(nameof(SystemFonts))]
    public void Every_whole_font_of_the_system_is_taken(string font)
    {
        // Problem gives null for a font it accepts; asserting on that rather than on a bool puts
        // the reason for a refusal into the failure message.
        Assert.Null(FontFile.Problem(File.ReadAllBytes(font)));
    }

    [WindowFact]
    public void No_damaged_font_crashes_the_game_and_one_it_cannot_take_is_one_warning()
    {
        using var display = OwnDisplay.Start();
        // The named damages must be refused. Random damage may hit bytes that do no harm, so for
        // those either outcome is accepted as long as the game ends normally. The seed is in the
        // name, so a failure tells which font to make again.
        var fonts = DamagedFont.Named.Select(d => (Name: d, Bytes: DamagedFont.Make(d), Refused: true))
            .Concat(Enumerable.Range(1, 30).Select(seed => (Name: $"random damage {seed}", Bytes: DamagedFont.Random(seed), Refused: false)))
            .ToArray();

        // Each parallel run writes only the slot of its own index, and its font and trace files
        // carry that index too, so the runs need no lock. The asserts wait until the loop is over
        // and go through the fonts in order.
        var outcomes = new (int Code, List<string> Warnings)[fonts.Length];
        Parallel.For(0, fonts.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var font = Path.Combine(folder, $"font-{i}.ttf");
            File.WriteAllBytes(font, fonts[i].Bytes);
            var trace = new TraceFile(Path.Combine(folder, $"font-{i}.tsv"));
            var start = new GameStart(display.Name, ["--start-level", "1", "--mute", "--frames", "2", "--trace", trace.Path])
            {
                Environment = new Dictionary<string, string> { ["BRUSHWORK_FONT"] = font },
            };
            using var game = GameProcess.Start(start);
            // The exit is awaited first, since the tuple is evaluated left to right; the trace is
            // read only once the game has finished writing it.
            outcomes[i] = (game.WaitForExit(TimeSpan.FromSeconds(90)), FontWarnings(trace));
        });

        for (var i = 0; i < fonts.Length; i++)
        {
            var (name, _, refused) = fonts[i];
            Assert.True(outcomes[i].Code == 0, $"with the font's {name} the game ended with {outcomes[i].Code}");
            Assert.True(outcomes[i].Warnings.Count <= 1, $"with the font's {name}: {string.Join(" | ", outcomes[i].Warnings)}");
            // With the check above, a refused font means exactly one warning: none would mean that
            // the game took the font, two that it repeated itself.
            Assert.True(!refused || outcomes[i].Warnings.Count == 1, $"the font with its {name} was used");
        }
    }

    [WindowFact]
    public void A_missing_or_broken_font_file_leaves_the_built_in_font_drawing_the_text()
    {
        using var display = OwnDisplay.Start();
        // This picture in the system's font is the yardstick for the loop below, so it must itself
        // come from a run without font warnings.
        var (withFont, fontWarnings) = Shot(display, SystemFont, "system");
        Assert.Empty(fontWarnings);

        foreach (var (path, name) in new[] { (FileOf("missing"), "missing"), (FileOf("text"), "text"), (FileOf("cut short"), "cut-short") })
        {
            var (without, warnings) = Shot(display, path, name);
            Assert.Equal([$"the font {path} could not be loaded; the text uses the built-in font"], warnings);
            Assert.True(Differs(withFont, without), $"with the {name} font the picture is the one drawn in the system's font");
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FileOf(string kind)
    {
        // The space becomes a hyphen, so "cut short" is written to cut-short.ttf. "missing"
        // matches no case below: its path is returned with no file behind it.
        var path = Path.Combine(folder, $"{kind.Replace(' ', '-')}.ttf");
        switch (kind)
        {
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "text":
                File.WriteAllText(path, "not a font at all");
                break;
            case "cut short":
                // The first 4096 bytes keep the font's genuine beginning, so looking at the
                // opening bytes alone would not tell this file from a whole font.
                File.WriteAllBytes(path, File.ReadAllBytes(SystemFont)[..4096]);
                break;
        }

        return path;
    }

    // Level 1 at its start: the start button's words and the coin counter are on show.
    private (PngImage Picture, List<string> Warnings) Shot(OwnDisplay display, string font, string name)
    {
        var shot = Path.Combine(folder, $"{name}.png");
        var trace = new TraceFile(Path.Combine(folder, $"{name}.tsv"));
        // The same level, moment and options each time leave the font as the only intended
        // difference between two pictures.
        var start = new GameStart(display.Name, ["--start-level", "1", "--mute", "--screenshot", shot, "--at", "1", "--trace", trace.Path])
        {
            Environment = new Dictionary<string, string> { ["BRUSHWORK_FONT"] = font },
        };
        using var game = GameProcess.Start(start);
        var code = game.WaitForExit(TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit {code}: {game.StandardError}");
        trace.AssertNoFaults();
        return (PngImage.Load(shot), FontWarnings(trace));
    }

    /// <summary>
    /// Field 3 of a diag line is its message. The match is case-sensitive and takes any message
    /// with "font" in it, so an unrelated diagnostic using that word would be counted too.
    /// </summary>
    private static List<string> FontWarnings(TraceFile trace) =>
        trace.Events("diag").Select(f => f[3]).Where(w => w.Contains("font", StringComparison.Ordinal)).ToList();

    private static bool Differs(PngImage a, PngImage b)
    {
        // Pictures of unequal size cannot be compared pixel by pixel, so that fails the test
        // instead of counting as a difference.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var different = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                different += a[x, y] == b[x, y] ? 0 : 1;
            }
        }

        // More than 100 pixels must differ, so a few stray ones do not pass for another font.
        return different > 100;
    }
}
