/*
 * Turns an icon id into shapes drawn inside a box. Draw works out the box's centre and half-size,
 * then hands them to the one method that builds that symbol; an id without a case goes to
 * HostIcons.TryDraw, and a plain disc stands in if that declines too. The symbols are layered back
 * to front from UiSprites shapes and from Triangle, which HostIcons also uses, so the order of
 * calls inside a symbol decides what stays visible. Offsets are fractions of the half-size with y
 * growing downward, and angles therefore run clockwise from the right. Nothing is remembered
 * between calls except the running total in DrawCalls.
 */
using System.Numerics;
using Brushwork.Desktop.Graphics;
using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// The symbols the game's images name, drawn from smooth discs, rounded rects and capsules so no image file is
/// needed. Each is laid out in units of its box's half-size and takes its main colour from the image.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// Fixed dark tone for the lock's keyhole, which does not follow the icon's colour.
    /// </summary>
    private static readonly Color Ink = new(30, 42, 58, 255);

    public static void Draw(UiSprites s, string id, Rectangle box, Color color)
    {
        var c = new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
        // The shorter side sets the size, so a symbol is centred and never stretched: a box of 100
        // by 60 gives r = 30 about (50, 30).
        var r = MathF.Min(box.Width, box.Height) / 2;
        switch (id)
        {
            case UiIcons.Coin:
                Coin(s, c, r, color);
                break;
            case UiIcons.Paint:
                Bucket(s, c, r, color);
                break;
            case UiIcons.MorePaint:
                // The pail shrinks and moves down and left to make room for the badge, which is
                // drawn last and reaches 0.62 + 0.36 = 0.98r to the right, still inside the box.
                Bucket(s, c + new Vector2(-0.12f * r, 0.05f * r), r * 0.9f, color);
                Plus(s, c + new Vector2(0.62f * r, -0.55f * r), r * 0.36f);
                break;
            case UiIcons.Carpet:
                Roll(s, c, r, color);
                break;
            case UiIcons.MoreCarpets:
                Roll(s, c + new Vector2(-0.1f * r, 0.36f * r), r * 0.7f, color);
                // A roll spans 0.44 of its own size above and below its centre, 0.308r at this
                // scale. The upper one thus ends at 0.008r and the lower starts at 0.052r, leaving
                // a thin gap; the lighter tone tells them apart further.
                Roll(s, c + new Vector2(-0.1f * r, -0.3f * r), r * 0.7f, UiColors.Lighten(color, 0.15f));
                Plus(s, c + new Vector2(0.62f * r, -0.55f * r), r * 0.36f);
                break;
            case UiIcons.Speed:
                Shoe(s, c, r, color);
                break;
            case UiIcons.Rotate:
                Rotate(s, c, r, color);
                break;
            case UiIcons.Check:
                Check(s, c, r, color);
                break;
            case UiIcons.Lock:
                Lock(s, c, r, color);
                break;
            case UiIcons.Star:
                Sparkle(c, r, color);
                break;
            case UiIcons.Play:
                Triangle(c + new Vector2(-0.42f * r, -0.62f * r), c + new Vector2(-0.42f * r, 0.62f * r), c + new Vector2(0.68f * r, 0), color);
                break;
            case UiIcons.Close:
                s.Line(c + new Vector2(-0.5f * r, -0.5f * r), c + new Vector2(0.5f * r, 0.5f * r), 0.26f * r, color);
                s.Line(c + new Vector2(-0.5f * r, 0.5f * r), c + new Vector2(0.5f * r, -0.5f * r), 0.26f * r, color);
                break;
            default:
                // A null id ends up here as well, and gets the disc.
                if (!HostIcons.TryDraw(s, id, c, r, color))
                {
                    s.Disc(c, r, color);
                }

                break;
        }
    }

    // A thick gold piece: its darker edge shows below the face, a raised ring inside and a glint.
    private static void Coin(UiSprites s, Vector2 c, float r, Color color)
    {
        var edge = UiColors.Scale(color, 0.72f);
        // Sits lower than the face, so its foot reaches 1.04r, slightly past the half-size, while
        // its top hides behind the face.
        s.Disc(c + new Vector2(0, 0.08f * r), r * 0.96f, edge);
        s.Disc(c, r * 0.92f, color);
        s.Disc(c, r * 0.66f, UiColors.Scale(color, 0.86f));
        // Covers all but a rim of the darker disc beneath. Being 0.04r lower, it leaves 0.14r of
        // that rim at the top and 0.06r at the foot, which makes it look raised.
        s.Disc(c + new Vector2(0, 0.04f * r), r * 0.56f, UiColors.Lighten(color, 0.1f));
        s.Line(c + new Vector2(-0.52f * r, -0.12f * r), c + new Vector2(-0.2f * r, -0.5f * r), 0.15f * r, new Color(255, 255, 255, 150));
    }

    // A pail with a handle over it, paint over the lip running down one side.
    private static void Bucket(UiSprites s, Vector2 c, float r, Color color)
    {
        var dark = UiColors.Scale(color, 0.62f);
        var paint = UiColors.Lighten(color, 0.3f);
        // The upper half of a ring, stopping 5 degrees short at each side. Its ends lie behind the
        // lip, which has to be drawn after it.
        UiSprites.Ring(c + new Vector2(0, -0.3f * r), 0.56f * r, 0.68f * r, 185, 355, dark);
        s.RoundRect(new Rectangle(c.X - (0.62f * r), c.Y - (0.36f * r), 1.24f * r, 1.2f * r), 0.24f * r, color);
        // Square corners are fine here: the band ends at 0.42r, above 0.6r where the body's lower
        // corners begin to round, so nothing sticks out.
        s.RoundRect(new Rectangle(c.X - (0.62f * r), c.Y + (0.16f * r), 1.24f * r, 0.26f * r), 0, new Color(255, 255, 255, 70));
        s.RoundRect(new Rectangle(c.X - (0.74f * r), c.Y - (0.5f * r), 1.48f * r, 0.32f * r), 0.16f * r, dark);
        s.RoundRect(new Rectangle(c.X - (0.64f * r), c.Y - (0.46f * r), 1.28f * r, 0.2f * r), 0.1f * r, paint);
        // Starts within the strip of paint and crosses the dark lip, so it must follow both; the
        // slightly wider disc makes the drop at its end.
        s.Line(c + new Vector2(0.3f * r, -0.36f * r), c + new Vector2(0.3f * r, 0.02f * r), 0.2f * r, paint);
        s.Disc(c + new Vector2(0.3f * r, 0.06f * r), 0.13f * r, paint);
    }

    // A carpet roll lying on its side, its spiral end to the right, a length of it unrolled in front.
    private static void Roll(UiSprites s, Vector2 c, float r, Color color)
    {
        var dark = UiColors.Scale(color, 0.7f);
        // Drawn before the roll, which hides its upper part and leaves the foot and left end
        // showing as the loose length.
        s.RoundRect(new Rectangle(c.X - (0.95f * r), c.Y + (0.2f * r), 1.3f * r, 0.24f * r), 0.06f * r, dark);
        s.RoundRect(new Rectangle(c.X - (0.8f * r), c.Y - (0.42f * r), 1.5f * r, 0.76f * r), 0.38f * r, color);
        s.RoundRect(new Rectangle(c.X - (0.64f * r), c.Y - (0.3f * r), 1.1f * r, 0.12f * r), 0.06f * r, new Color(255, 255, 255, 80));
        var end = c + new Vector2(0.52f * r, -0.04f * r);
        // Four shrinking discs in alternating tones pass for the spiral; drawn in any other order,
        // the larger would cover the smaller.
        s.Disc(end, 0.4f * r, dark);
        s.Disc(end, 0.3f * r, UiColors.Lighten(color, 0.2f));
        s.Disc(end, 0.18f * r, dark);
        s.Disc(end, 0.08f * r, UiColors.Lighten(color, 0.2f));
    }

    // A running shoe with speed lines behind it.
    private static void Shoe(UiSprites s, Vector2 c, float r, Color color)
    {
        var dark = UiColors.Scale(color, 0.6f);
        var lines = UiColors.Lighten(color, 0.35f);
        s.Line(c + new Vector2(-0.95f * r, -0.35f * r), c + new Vector2(-0.6f * r, -0.35f * r), 0.13f * r, lines);
        s.Line(c + new Vector2(-1.0f * r, -0.02f * r), c + new Vector2(-0.55f * r, -0.02f * r), 0.13f * r, lines);
        s.Line(c + new Vector2(-0.9f * r, 0.3f * r), c + new Vector2(-0.6f * r, 0.3f * r), 0.13f * r, lines);
        s.RoundRect(new Rectangle(c.X - (0.45f * r), c.Y - (0.55f * r), 0.72f * r, 0.95f * r), 0.3f * r, color);
        s.RoundRect(new Rectangle(c.X - (0.45f * r), c.Y - (0.02f * r), 1.35f * r, 0.46f * r), 0.23f * r, color);
        // Overlaps the foot from 0.34r to 0.44r, so no gap shows between upper and sole.
        s.RoundRect(new Rectangle(c.X - (0.5f * r), c.Y + (0.34f * r), 1.45f * r, 0.24f * r), 0.12f * r, dark);
        s.Line(c + new Vector2(0.02f * r, -0.1f * r), c + new Vector2(0.28f * r, -0.02f * r), 0.09f * r, Color.White);
        s.Line(c + new Vector2(-0.06f * r, -0.3f * r), c + new Vector2(0.16f * r, -0.22f * r), 0.09f * r, Color.White);
    }

    // Most of a circle, clockwise, with its arrowhead at the end.
    private static void Rotate(UiSprites s, Vector2 c, float r, Color color)
    {
        const float start = -50;
        const float end = 235;
        // Covers 285 degrees, leaving a gap of 75 at the top for the arrowhead, which takes up
        // about 34 of them.
        UiSprites.Ring(c, 0.48f * r, 0.72f * r, start, end, color);
        var a = end * MathF.PI / 180f;
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The radial turned a quarter clockwise, which is the way the arc is travelling when it
        // ends.
        var tangent = new Vector2(-radial.Y, radial.X);
        // 0.6r is the middle of the band between 0.48r and 0.72r.
        var mid = c + (radial * 0.6f * r);
        // The base is set back 0.04r into the arc so that no seam shows, and spans 0.24r to 0.96r
        // from the centre, wider than the band on both sides.
        Triangle(mid + (radial * 0.36f * r) - (tangent * 0.04f * r), mid - (radial * 0.36f * r) - (tangent * 0.04f * r), mid + (tangent * 0.4f * r), color);
    }

    private static void Check(UiSprites s, Vector2 c, float r, Color color)
    {
        var thickness = 0.26f * r;
        // Both strokes end on this one point, so the corner stays closed if it is moved.
        var knee = c + new Vector2(-0.15f * r, 0.45f * r);
        s.Line(c + new Vector2(-0.6f * r, 0.02f * r), knee, thickness, color);
        s.Line(knee, c + new Vector2(0.62f * r, -0.5f * r), thickness, color);
    }

    private static void Lock(UiSprites s, Vector2 c, float r, Color color)
    {
        UiSprites.Ring(c + new Vector2(0, -0.2f * r), 0.32f * r, 0.5f * r, 180, 360, UiColors.Scale(color, 0.8f));
        // The arch ends at -0.2r and the body starts at -0.1r; these two short legs bridge that
        // gap and overlap both.
        s.RoundRect(new Rectangle(c.X - (0.5f * r), c.Y - (0.24f * r), 0.12f * r, 0.2f * r), 0.04f * r, UiColors.Scale(color, 0.8f));
        s.RoundRect(new Rectangle(c.X + (0.38f * r), c.Y - (0.24f * r), 0.12f * r, 0.2f * r), 0.04f * r, UiColors.Scale(color, 0.8f));
        s.RoundRect(new Rectangle(c.X - (0.66f * r), c.Y - (0.1f * r), 1.32f * r, 0.95f * r), 0.2f * r, color);
        s.Disc(c + new Vector2(0, 0.26f * r), 0.14f * r, Ink);
        s.Line(c + new Vector2(0, 0.3f * r), c + new Vector2(0, 0.52f * r), 0.1f * r, Ink);
    }

    // A four-pointed twinkle: long points up, down and across, short ones between.
    private static void Sparkle(Vector2 c, float r, Color color)
    {
        for (var i = 0; i < 8; i++)
        {
            var a0 = i * MathF.PI / 4;
            var a1 = (i + 1) * MathF.PI / 4;
            // Even steps start on a long point and odd ones on a short one, while r1 takes the
            // other, so neighbouring slices share a corner. Step 0 runs from (0, -r) to about
            // (0.23r, -0.23r), and step 1 from there to (r, 0).
            var r0 = i % 2 == 0 ? r : 0.32f * r;
            var r1 = i % 2 == 0 ? 0.32f * r : r;
            Triangle(c, c + (new Vector2(MathF.Sin(a0), -MathF.Cos(a0)) * r0), c + (new Vector2(MathF.Sin(a1), -MathF.Cos(a1)) * r1), color);
        }
    }

    // A green badge with a white plus, for "more of".
    private static void Plus(UiSprites s, Vector2 c, float r)
    {
        // Here r is the badge's own radius, not the icon's half-size. This darker disc shows as a
        // lip below the face.
        s.Disc(c + new Vector2(0, 0.1f * r), r, new Color(30, 122, 72, 255));
        s.Disc(c, r, new Color(51, 179, 107, 255));
        s.Line(c + new Vector2(-0.5f * r, 0), c + new Vector2(0.5f * r, 0), 0.3f * r, Color.White);
        s.Line(c + new Vector2(0, -0.5f * r), c + new Vector2(0, 0.5f * r), 0.3f * r, Color.White);
    }

    // Raylib keeps triangles wound one way on screen; a fainter, slightly larger copy softens the edge.
    internal static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y downward, a positive cross product means clockwise, which raylib would cull, so
        // two corners are swapped. For (0,0), (1,0), (0,1) it is 1, and the swap follows. Callers
        // may therefore pass corners in either order.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0)
        {
            (b, c) = (c, b);
        }

        var centre = (a + b + c) / 3;
        // Kept in step with the two DrawTriangle calls below.
        DrawCalls.Count += 2;
        Raylib.DrawTriangle(Grow(a, centre), Grow(b, centre), Grow(c, centre), color with { A = (byte)(color.A / 3) });
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// Pushes a corner 0.8 away from the centre, a fixed distance whatever the icon's size, so the
    /// soft rim does not widen on large icons. From centre (10,10), the corner (13,14) is 5 away
    /// and moves by (0.48, 0.64).
    /// </summary>
    private static Vector2 Grow(Vector2 p, Vector2 centre)
    {
        var d = p - centre;
        var length = d.Length();
        // A corner on the centre has no direction to move in, and dividing by its zero length
        // would give NaN.
        return length < 1e-3f ? p : p + (d / length * 0.8f);
    }
}
