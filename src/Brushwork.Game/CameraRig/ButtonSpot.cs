using System.Numerics;

namespace Brushwork.Game.CameraRig;

/// <summary>
/// Where the rotate button goes when it shows: the first of a few spots round the painter (the preferred one
/// first) that keeps the whole button on the screen and off the painter, the work ring and the HUD; when none
/// is clear, the spot that covers them least. Always inside the view, so a tap lands where it is drawn.
/// </summary>
public static class ButtonSpot
{
    private const int Spots = 9;

    public static Vector2 Choose(Vector2 preferred, ScreenBox painter, ScreenBox ring, ReadOnlySpan<ScreenBox> hud, Vector2 size, Vector2 screen)
    {
        var best = preferred;
        var bestCover = float.MaxValue;
        var gap = size.X * 0.2f;
        var across = ((painter.Right - painter.Left) / 2) + gap + (size.X / 2);
        var up = ((painter.Top - painter.Bottom) / 2) + gap + (size.Y / 2);
        var centre = painter.IsEmpty ? preferred : painter.Centre;
        for (var spot = 0; spot < Spots; spot++)
        {
            var at = spot switch
            {
                0 => preferred,
                1 => centre + new Vector2(across, 0),
                2 => centre - new Vector2(across, 0),
                3 => centre + new Vector2(0, up),
                4 => centre - new Vector2(0, up),
                5 => centre + new Vector2(across, up),
                6 => centre + new Vector2(-across, up),
                7 => centre + new Vector2(across, -up),
                _ => centre - new Vector2(across, up),
            };
            at = IntoView(at, size, screen);
            var box = ScreenBox.Around(at, size);
            var cover = box.Overlap(painter) + box.Overlap(ring);
            foreach (var other in hud)
            {
                cover += box.Overlap(other);
            }

            if (cover <= 0)
            {
                return at;
            }

            if (cover < bestCover)
            {
                (best, bestCover) = (at, cover);
            }
        }

        return best;
    }

    /// <summary>The nearest centre that keeps a button of <paramref name="size"/> wholly on the screen.</summary>
    public static Vector2 IntoView(Vector2 at, Vector2 size, Vector2 screen) =>
        new(Math.Clamp(at.X, size.X / 2, MathF.Max(size.X / 2, screen.X - (size.X / 2))), Math.Clamp(at.Y, size.Y / 2, MathF.Max(size.Y / 2, screen.Y - (size.Y / 2))));
}
