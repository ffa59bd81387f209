using System.Numerics;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// The ring round the button the keyboard or the pad is on: a band of the kit's amber edged in its ink, standing a
/// little off the button and breathing slowly, so it reads on the bright rooms, the dark fail screen, the white cards
/// and every button's own colour alike.
/// </summary>
internal static class FocusRing
{
    private static readonly Color Edge = UiColors.Fade(UiColors.Ink, 0.7f);
    private static readonly Color Band = new(242, 182, 50, 255);

    /// <summary>Round a button at <paramref name="centre"/> of <paramref name="size"/> (window pixels) whose corners round by <paramref name="radius"/>.</summary>
    public static void Draw(UiSprites sprites, Vector2 centre, Vector2 size, float radius, float unit, double time)
    {
        var breath = 0.5f + (0.5f * MathF.Sin((float)(time * 4.0)));
        var gap = (6 + (4 * breath)) * unit;
        var band = MathF.Max(3, 14 * unit);
        var edge = MathF.Max(1, 3 * unit);
        var half = (size / 2) + new Vector2(gap + (band / 2));
        var r = MathF.Min(radius + gap + (band / 2), MathF.Min(half.X, half.Y));
        Outline(sprites, centre, half, r, band + (2 * edge), Edge);
        Outline(sprites, centre, half, r, band, Band);
    }

    // A rounded rect's outline along the middle of a band of thickness; straight sides and quarter rings at the corners.
    private static void Outline(UiSprites sprites, Vector2 centre, Vector2 half, float r, float thickness, Color color)
    {
        var inner = MathF.Max(0, r - (thickness / 2));
        var outer = r + (thickness / 2);
        var left = centre.X - half.X + r;
        var right = centre.X + half.X - r;
        var top = centre.Y - half.Y + r;
        var bottom = centre.Y + half.Y - r;
        if (right - left > 0.5f)
        {
            sprites.RoundRect(new Rectangle(left, centre.Y - half.Y - (thickness / 2), right - left, thickness), 0, color);
            sprites.RoundRect(new Rectangle(left, centre.Y + half.Y - (thickness / 2), right - left, thickness), 0, color);
        }

        if (bottom - top > 0.5f)
        {
            sprites.RoundRect(new Rectangle(centre.X - half.X - (thickness / 2), top, thickness, bottom - top), 0, color);
            sprites.RoundRect(new Rectangle(centre.X + half.X - (thickness / 2), top, thickness, bottom - top), 0, color);
        }

        // Raylib's angles start at three o'clock and go clockwise on screen.
        UiSprites.Ring(new Vector2(right, bottom), inner, outer, 0, 90, color);
        UiSprites.Ring(new Vector2(left, bottom), inner, outer, 90, 180, color);
        UiSprites.Ring(new Vector2(left, top), inner, outer, 180, 270, color);
        UiSprites.Ring(new Vector2(right, top), inner, outer, 270, 360, color);
    }
}
