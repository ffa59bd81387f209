/*
 * Draws the window's own symbols by id, as the fallback Icons.Draw turns to when an id matches
 * none of its cases. TryDraw returns true once a known id is drawn; for another it draws nothing
 * and returns false, and Icons.Draw then paints a plain disc. Shapes are placed as fractions of
 * the half-size r about the centre c, with y growing downward, and later shapes cover earlier
 * ones. The two classes call each other: Quality goes back through Icons.Draw with the star's id,
 * which that switch handles itself, so the trip ends there.
 */
using System.Numerics;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>The window's own symbols (its gear, its toasts), drawn from the same shapes as the game's and laid out the same way.</summary>
internal static class HostIcons
{
    /// <summary>
    /// Icons.Draw tries its own ids first, so an id here must differ from those to be reached. A
    /// new one also needs a case in TryDraw.
    /// </summary>
    public const string Gear = "host/gear";
    public const string Speaker = "host/speaker";
    public const string SpeakerOff = "host/speaker-off";
    public const string Music = "host/music";
    public const string FullScreen = "host/full-screen";
    public const string Window = "host/window";
    public const string Quality = "host/quality";

    /// <summary>Draws <paramref name="id"/> about <paramref name="c"/>, <paramref name="r"/> its half-size; false for an id not the window's.</summary>
    public static bool TryDraw(UiSprites s, string id, Vector2 c, float r, Color color)
    {
        switch (id)
        {
            case Gear:
                DrawGear(s, c, r, color);
                return true;
            case Speaker:
                DrawSpeaker(s, c, r, color);
                UiSprites.Ring(c + new Vector2(0.1f * r, 0), 0.42f * r, 0.56f * r, -50, 50, color);
                UiSprites.Ring(c + new Vector2(0.1f * r, 0), 0.74f * r, 0.88f * r, -50, 50, color);
                return true;
            case SpeakerOff:
                DrawSpeaker(s, c, r, color);
                s.Line(c + new Vector2(0.38f * r, -0.3f * r), c + new Vector2(0.9f * r, 0.3f * r), 0.16f * r, color);
                s.Line(c + new Vector2(0.38f * r, 0.3f * r), c + new Vector2(0.9f * r, -0.3f * r), 0.16f * r, color);
                return true;
            case Music:
                // Two quavers joined by their beam.
                s.Disc(c + new Vector2(-0.5f * r, 0.52f * r), 0.28f * r, color);
                s.Disc(c + new Vector2(0.46f * r, 0.36f * r), 0.28f * r, color);
                // Heads and beam both rise 0.16r from left to right, so the two stems are equally
                // long: 0.5 + 0.6 and 0.34 + 0.76 both make 1.1r.
                s.Line(c + new Vector2(-0.26f * r, 0.5f * r), c + new Vector2(-0.26f * r, -0.6f * r), 0.14f * r, color);
                s.Line(c + new Vector2(0.7f * r, 0.34f * r), c + new Vector2(0.7f * r, -0.76f * r), 0.14f * r, color);
                s.Line(c + new Vector2(-0.26f * r, -0.6f * r), c + new Vector2(0.7f * r, -0.76f * r), 0.26f * r, color);
                return true;
            case FullScreen:
                Corners(s, c, r * 0.8f, 0.36f * r, outwards: true, color);
                return true;
            case Window:
                s.RoundRect(new Rectangle(c.X - (0.8f * r), c.Y - (0.62f * r), 1.6f * r, 1.24f * r), 0.16f * r, color);
                // The pane is white whatever the colour, so the frame needs a colour that stands
                // out from white. It leaves 0.14r at the sides and foot and 0.32r above, which
                // reads as a title bar.
                s.RoundRect(new Rectangle(c.X - (0.66f * r), c.Y - (0.3f * r), 1.32f * r, 0.78f * r), 0.06f * r, Color.White);
                return true;
            case Quality:
                // A square box of side 2r makes Icons.Draw work out the same centre and half-size
                // again.
                Icons.Draw(s, Engine.Ui.UiIcons.Star, new Rectangle(c.X - r, c.Y - r, 2 * r, 2 * r), color);
                return true;
            default:
                return false;
        }
    }

    // Eight rounded teeth round a wheel with a hole through it.
    private static void DrawGear(UiSprites s, Vector2 c, float r, Color color)
    {
        for (var i = 0; i < 8; i++)
        {
            // The half step leaves gaps, not teeth, at the right, foot, left and top.
            var degrees = (i * 45f) + 22.5f;
            var a = degrees * MathF.PI / 180f;
            var at = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.74f * r);
            s.RoundRect(at, 0.34f * r, 0.4f * r, degrees, 0.08f * r, color);
        }

        // A ring, not a disc with a white hole, so the gear reads on any face it is drawn on.
        UiSprites.Ring(c, 0.3f * r, 0.76f * r, 0, 360, color);
        // A fainter band across the hole's edge at 0.3r softens it.
        UiSprites.Ring(c, 0.28f * r, 0.32f * r, 0, 360, UiColors.Fade(color, 0.4f));
    }

    private static void DrawSpeaker(UiSprites s, Vector2 c, float r, Color color)
    {
        s.RoundRect(new Rectangle(c.X - (0.86f * r), c.Y - (0.28f * r), 0.4f * r, 0.56f * r), 0.06f * r, color);
        Icons.Triangle(c + new Vector2(-0.6f * r, 0), c + new Vector2(0.14f * r, -0.7f * r), c + new Vector2(0.14f * r, 0.7f * r), color);
        Icons.Triangle(c + new Vector2(-0.6f * r, -0.28f * r), c + new Vector2(0.14f * r, -0.7f * r), c + new Vector2(-0.6f * r, 0.28f * r), color);
    }

    // Four corner brackets, their points away from the centre.
    private static void Corners(UiSprites s, Vector2 c, float half, float arm, bool outwards, Color color)
    {
        var thickness = 0.2f * half;
        for (var i = 0; i < 4; i++)
        {
            var sx = i % 2 == 0 ? -1 : 1;
            var sy = i < 2 ? -1 : 1;
            var corner = c + new Vector2(sx * half, sy * half);
            // With 1 the arms run from each corner back towards the centre, so they stay within
            // half; -1 would send them outwards, to half + arm.
            var inward = outwards ? 1 : -1;
            s.Line(corner, corner - new Vector2(sx * arm * inward, 0), thickness, color);
            s.Line(corner, corner - new Vector2(0, sy * arm * inward), thickness, color);
        }
    }
}
