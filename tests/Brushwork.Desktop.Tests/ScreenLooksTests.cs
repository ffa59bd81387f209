/*
 * Checks the look of the screens in the pixels of real screenshots. Shot runs the game as a
 * separate process on the screens scene, has it save a picture at a given moment, and returns that
 * picture with a SceneView for the same moment and size. The view says where an element lies, and
 * the test then samples the picture there. The helpers at the end reduce pixels to ink, brightness
 * or saturation, so the checks rest on thresholds and not on exact colours.
 */
using System.Globalization;
using Brushwork.Desktop.Sandbox;
using Brushwork.Desktop.Tests.Support;

namespace Brushwork.Desktop.Tests;

/// <summary>
/// What the screens say at a glance, in the screens fixture's pictures: numbers and labels large enough on a small
/// phone, a bar of ten purchases as ten pips, a price the wallet does not cover in plain grey, and the level dimmed
/// behind the success card.
/// </summary>
[Collection(WindowTests.Collection)]
public class ScreenLooksTests
{
    /// <summary>
    /// Largest difference allowed in each colour channel, out of 255: an ink value of 200 accepts
    /// 172 to 228.
    /// </summary>
    private const int InkTolerance = 28;

    [WindowFact]
    public void In_the_smallest_window_the_coin_count_and_the_upgrade_labels_stand_at_least_ten_pixels_tall()
    {
        var (image, scene) = Shot(ScreensScene.UpgradeAt, 360, 640);
        var texts = scene.Texts().Where(t => t.Name == "CoinCounter/Text" || t.Name.EndsWith("UpgradeButton/Title", StringComparison.Ordinal)).ToList();
        // Pins the number of texts, so that a renamed label fails here and does not just drop out
        // of the loop.
        Assert.Equal(6, texts.Count);

        foreach (var text in texts)
        {
            var ink = ((int)MathF.Round(text.Color.R * 255), (int)MathF.Round(text.Color.G * 255), (int)MathF.Round(text.Color.B * 255));
            var (left, top, right, bottom) = text.Rect;
            // Looks two pixels beyond the text's box on both sides: a box from 100 to 120 has rows
            // 98 to 121 searched.
            var rows = Enumerable.Range((int)top - 2, (int)(bottom - top) + 4).Where(y => Inked(image, ink, (int)left, (int)MathF.Ceiling(right), y)).ToList();
            // Has to come before the height check, which indexes the first and last row and would
            // throw on an empty list.
            Assert.True(rows.Count > 0, $"{text.Name} \"{text.Text}\" shows no letters");
            // The height counts both end rows, so ink from row 102 to row 111 is 10 px. Gaps
            // between them do not matter.
            Assert.True(rows[^1] - rows[0] + 1 >= 10, $"{text.Name} \"{text.Text}\" stands {rows[^1] - rows[0] + 1} px tall");
        }
    }

    [WindowFact]
    public void A_row_shows_its_ten_purchases_as_pips_the_bought_ones_lit()
    {
        var (image, scene) = Shot(ScreensScene.PricedOutAt, 540, 960);
        var (left, y) = scene.OnElement("PaintingTimeUpgradeButton/ProgressTrack", 0, 0.5f);
        var (right, _) = scene.OnElement("PaintingTimeUpgradeButton/ProgressTrack", 1, 0.5f);
        // A spot on the button near its lower edge, away from the track, gives the shade the pips
        // are told apart from.
        var (faceX, faceY) = scene.OnElement("PaintingTimeUpgradeButton", 0.5f, 0.93f);
        var face = Luminance(image[faceX, faceY]);

        // Runs of pixels that stand off the face along the bar's middle: one for each pip.
        var runs = new List<(int From, int To)>();
        for (var x = left - 2; x <= right + 2; x++)
        {
            if (Math.Abs(Luminance(image[x, y]) - face) <= 12)
            {
                continue;
            }

            // A pixel right after the last run makes it longer, any other opens a new one: pixels
            // 10, 11, 12 and 15 become the runs 10 to 12 and 15 to 15.
            if (runs.Count > 0 && runs[^1].To == x - 1)
            {
                runs[^1] = (runs[^1].From, x);
            }
            else
            {
                runs.Add((x, x));
            }
        }

        Assert.Equal(10, runs.Count);
        var shades = runs.Select(r => Luminance(image[(r.From + r.To) / 2, y])).ToList();
        // The first three pips are the bought ones and the darker ones. The brightest of them must
        // be more than 10 below the darkest of the other seven.
        Assert.True(shades.Take(3).Max() + 10 < shades.Skip(3).Min(), $"the pips' shades: {string.Join(", ", shades)}");
    }

    [WindowTheory]
    [InlineData(4.0, false)]
    [InlineData(4.8, true)]
    public void A_price_the_wallet_does_not_cover_is_plain_grey_and_one_it_covers_is_not(double at, bool pricedOut)
    {
        // Ties the case to the fixture: if PricedOutAt moves past one of these times, this fails
        // before a picture is taken.
        Assert.Equal(pricedOut, at >= ScreensScene.PricedOutAt);
        var (image, scene) = Shot(at, 540, 960);

        foreach (var row in (string[])["PaintingTimeUpgradeButton", "MoveSpeedUpgradeButton"])
        {
            var (x, y) = scene.OnElement($"{row}/Price", 0.12f, 0.5f);
            var saturation = Saturation(image[x, y]);
            // Values from 0.06 to 0.3 fail both cases, so a washed-out colour passes neither as
            // grey nor as coloured.
            Assert.True(pricedOut ? saturation < 0.06 : saturation > 0.3, $"{row}'s price at {at} s has saturation {saturation:F2}");
        }
    }

    [WindowFact]
    public void The_level_is_dimmed_behind_the_success_card()
    {
        // Just before the card comes, and with it in place: the strip of room between the card's side and the view's edge.
        const double before = 6.4;
        var (plain, scene) = Shot(before, 540, 960);
        var (dimmed, _) = Shot(ScreensScene.SuccessAt, 540, 960);
        // The card's edges come from a view at the success moment. Both pictures are then measured
        // over the same strip, which makes their medians comparable.
        var success = SceneView.Screens(ScreensScene.SuccessAt, (540, 960));
        var (cardLeft, _) = success.OnElement("SuccessScreen/Frame", 0, 0.5f);
        var (_, top) = success.OnElement("SuccessScreen/SolidTop", 0.5f, 0);
        var (_, bottom) = success.OnElement("SuccessScreen/SolidBottom", 0.5f, 1);
        var view = scene.View;

        // The median keeps a few very bright or dark details in the strip from deciding the
        // result. Every second row is read, some pixels in from the edges. The strip must hold at
        // least one pixel, or the index is out of range.
        double Median(PngImage image)
        {
            var shades = new List<double>();
            for (var y = top + 6; y < bottom - 6; y += 2)
            {
                for (var x = view.Left + 3; x < cardLeft - 6; x++)
                {
                    shades.Add(Luminance(image[x, y]));
                }
            }

            shades.Sort();
            return shades[shades.Count / 2];
        }

        // A plain median of 160 asks for less than 120 with the card in place.
        Assert.True(Median(dimmed) < 0.75 * Median(plain), $"the room beside the card: {Median(plain):F0} before it, {Median(dimmed):F0} with it");
    }

    private static (PngImage Image, SceneView Scene) Shot(double at, int width, int height)
    {
        // The random part of the name keeps runs at the same time from writing to one file.
        var shot = Path.Combine(Path.GetTempPath(), $"brushwork-looks-{Guid.NewGuid():N}.png");
        try
        {
            // The invariant culture writes 4.8 with a point even where the system's language uses
            // a comma.
            var time = at.ToString(CultureInfo.InvariantCulture);
            using (var game = GameProcess.Start(Display.Require(), "--scene", "screens", "--size", $"{width}x{height}", "--screenshot", shot, "--at", time, "--mute"))
            {
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, game.StandardError);
            }

            // The picture has to be loaded here, because the finally block deletes the file as the
            // method returns. If the game failed and left no file, the delete does nothing and the
            // first failure is the one reported.
            return (PngImage.Load(shot), SceneView.Screens(at, (width, height)));
        }
        finally
        {
            File.Delete(shot);
        }
    }

    /// <summary>
    /// Tells whether any pixel of row y from "from" up to but not including "to" is near the ink in
    /// all three channels. The columns are clipped to the picture, the row is not, so y must lie
    /// inside it.
    /// </summary>
    private static bool Inked(PngImage image, (int R, int G, int B) ink, int from, int to, int y)
    {
        for (var x = Math.Max(0, from); x < Math.Min(image.Width, to); x++)
        {
            var (r, g, b) = image[x, y];
            if (Math.Abs(r - ink.R) <= InkTolerance && Math.Abs(g - ink.G) <= InkTolerance && Math.Abs(b - ink.B) <= InkTolerance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The weights add up to 1, so the result stays within 0 to 255 and a grey of 100 gives 100.
    /// </summary>
    private static double Luminance((byte R, byte G, byte B) c) => (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);

    /// <summary>
    /// 0 for any grey and 1 for a pure colour: (200, 100, 100) gives 0.5. Black is answered apart,
    /// as it would divide by zero.
    /// </summary>
    private static double Saturation((byte R, byte G, byte B) c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        return max == 0 ? 0 : (max - min) / (double)max;
    }
}
