using System.Globalization;
using Brushwork.Desktop.Sandbox;
using Brushwork.Desktop.Tests.Support;
using Brushwork.Engine.Ui;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// No text of the screen overlay is cut by the view's edge or lies under the rotate button, at the level's start,
/// with the rotate button up, with the upgrade window open and on the success screen, in phone-shaped windows of
/// two sizes and in a wide one. Each shown text's line is set with the
/// window's own font where the engine puts its rect; the screenshot shows its letters there, and none past its ends.
/// </summary>
[Collection(WindowTests.Collection)]
public class TextFitTests
{
    // Letters are drawn in the text's colour inside; within this of it a pixel counts as one of them.
    private const int InkTolerance = 28;

    public static TheoryData<string, double, int, int> Moments => new()
    {
        { "start", ScreensScene.StartAt, 540, 960 },
        { "rotate button", ScreensScene.RotateAt, 540, 960 },
        { "upgrade window", ScreensScene.UpgradeAt, 540, 960 },
        { "success screen", ScreensScene.SuccessAt, 540, 960 },
        { "start", ScreensScene.StartAt, 1280, 720 },
        { "upgrade window", ScreensScene.UpgradeAt, 1280, 720 },
        { "success screen", ScreensScene.SuccessAt, 1280, 720 },
        { "start", ScreensScene.StartAt, 360, 640 },
        { "rotate button", ScreensScene.RotateAt, 360, 640 },
        { "upgrade window", ScreensScene.UpgradeAt, 360, 640 },
        { "success screen", ScreensScene.SuccessAt, 360, 640 },
    };

    [WindowTheory]
    [MemberData(nameof(Moments))]
    public void Every_shown_text_lies_inside_the_view_and_is_drawn_where_its_line_is_set(string moment, double at, int width, int height)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"brushwork-texts-{Guid.NewGuid():N}.png");
        try
        {
            var time = at.ToString(CultureInfo.InvariantCulture);
            using (var game = GameProcess.Start(Display.Require(), "--scene", "screens", "--size", $"{width}x{height}", "--screenshot", shot, "--at", time, "--mute"))
            {
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, game.StandardError);
            }

            var image = PngImage.Load(shot);
            var scene = SceneView.Screens(at, (width, height));
            var view = scene.View;
            var font = GlyphAdvances.Load();
            var texts = scene.Texts();
            // In play only the HUD's two show; every screen adds its own.
            var least = moment == "rotate button" ? 2 : 3;
            Assert.True(texts.Count >= least, $"only {texts.Count} texts show at the {moment}");

            var rotate = scene.ShownBox("RotateButton");
            Assert.True(moment != "rotate button" || rotate is not null, $"the rotate button is not up at the {moment}");
            var seen = 0;
            foreach (var text in texts)
            {
                var (left, top, right, bottom) = LineOf(text, font);
                var where = $"{text.Name} \"{text.Text}\" at the {moment} in {width}x{height}: {left:0}..{right:0} x {top:0}..{bottom:0}";
                Assert.False(rotate is var (bl, bt, br, bb) && left < br && right > bl && top < bb && bottom > bt, $"{where} lies under the rotate button at {rotate}");
                Assert.True(left >= view.Left - 1 && right <= view.Left + view.Width + 1, $"{where} is cut by the view's side ({view.Left}..{view.Left + view.Width})");
                Assert.True(top >= view.Top - 1 && bottom <= view.Top + view.Height + 1, $"{where} is cut by the view's top or bottom");
                if (text.Covered)
                {
                    continue;
                }

                var ink = Ink(text);
                var rows = ((int)MathF.Round(top + ((bottom - top) * 0.3f)), (int)MathF.Round(bottom - ((bottom - top) * 0.3f)));
                Assert.True(Count(image, ink, ((int)left, (int)MathF.Ceiling(right)), rows) >= 4, $"{where} shows no letters in its line");
                var margin = Math.Max(2, (int)(text.Size * 0.05f));
                var before = ((int)left - margin - 3, (int)left - margin);
                var after = ((int)MathF.Ceiling(right) + margin, (int)MathF.Ceiling(right) + margin + 3);
                Assert.True(Count(image, ink, before, rows) == 0 && Count(image, ink, after, rows) == 0, $"{where} has letters past its ends: it is set wider than measured");
                seen++;
            }

            Assert.True(seen >= 2, $"the {moment} shows no text uncovered");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    // The line as the window sets it in the text's rect: aligned across it, as tall as the text's size, centred down it.
    private static (float Left, float Top, float Right, float Bottom) LineOf(ShownText text, GlyphAdvances font)
    {
        var (left, top, right, bottom) = text.Rect;
        var width = font.Width(text.Text, text.Size);
        var x = text.Alignment switch
        {
            UiTextAlignment.Left => left,
            UiTextAlignment.Right => right - width,
            _ => ((left + right) / 2) - (width / 2),
        };
        var middle = (top + bottom) / 2;
        return (x, middle - (text.Size / 2), x + width, middle + (text.Size / 2));
    }

    private static (int R, int G, int B) Ink(ShownText text) =>
        ((int)MathF.Round(text.Color.R * 255), (int)MathF.Round(text.Color.G * 255), (int)MathF.Round(text.Color.B * 255));

    private static int Count(PngImage image, (int R, int G, int B) ink, (int From, int To) columns, (int From, int To) rows)
    {
        var count = 0;
        for (var y = Math.Max(0, rows.From); y < Math.Min(image.Height, rows.To); y++)
        {
            for (var x = Math.Max(0, columns.From); x < Math.Min(image.Width, columns.To); x++)
            {
                var (r, g, b) = image[x, y];
                if (Math.Abs(r - ink.R) <= InkTolerance && Math.Abs(g - ink.G) <= InkTolerance && Math.Abs(b - ink.B) <= InkTolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
