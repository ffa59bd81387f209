/*
 * Draws a named symbol from a few raylib shapes, centred in a box and sized by its shorter side,
 * so it stays undistorted in an oblong box. Each case also adds the number of shapes it draws to
 * the shared DrawCalls.Count, which must be kept in step when a shape is added or removed.
 */
using System.Numerics;
using Raylib_cs;

namespace Brushwork.Desktop.Host;

/// <summary>The few symbols the game's images name, drawn from shapes so no image file is needed.</summary>
internal static class Icons
{
    public static void Draw(string id, Rectangle box, Color color)
    {
        var centre = new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
        // Half the shorter side: a 100 by 60 box gives 30. The shapes below are fractions of it.
        var r = MathF.Min(box.Width, box.Height) / 2;
        switch (id)
        {
            // The rim and inner ring keep a fixed colour; only the face, 0.82 of the radius, takes
            // the tint.
            case "coin":
                DrawCalls.Count += 3;
                Raylib.DrawCircleV(centre, r, new Color(214, 150, 20, 255));
                Raylib.DrawCircleV(centre, r * 0.82f, color);
                Raylib.DrawRing(centre, r * 0.5f, r * 0.6f, 0, 360, 32, new Color(214, 150, 20, 255));
                break;
            case "paint":
                DrawCalls.Count += 2;
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - (r * 0.6f), centre.Y - (r * 0.4f), r * 1.2f, r * 1.2f), 0.25f, 8, color);
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - (r * 0.7f), centre.Y - (r * 0.6f), r * 1.4f, r * 0.35f), 0.5f, 8, Palette.Scale(color, 0.8f));
                break;
            case "carpet":
                DrawCalls.Count += 2;
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - (r * 0.8f), centre.Y - (r * 0.35f), r * 1.6f, r * 0.7f), 1f, 12, color);
                // The radius equals half the bar's height, so the darker disc fits its rounded
                // right end.
                Raylib.DrawCircleV(new Vector2(centre.X + (r * 0.8f), centre.Y), r * 0.35f, Palette.Scale(color, 0.75f));
                break;
            case "rotate":
                DrawCalls.Count += 2;
                Raylib.DrawRing(centre, r * 0.55f, r * 0.8f, -60, 230, 32, color);
                // Raylib culls triangles wound the wrong way, so these corners must stay
                // counter-clockwise as seen: right, left, then bottom.
                Raylib.DrawTriangle(
                    new Vector2(centre.X + (r * 0.95f), centre.Y - (r * 0.25f)),
                    new Vector2(centre.X + (r * 0.4f), centre.Y - (r * 0.25f)),
                    new Vector2(centre.X + (r * 0.68f), centre.Y + (r * 0.2f)),
                    color);
                break;
            case "check":
                DrawCalls.Count += 2;
                Raylib.DrawLineEx(new Vector2(centre.X - (r * 0.6f), centre.Y), new Vector2(centre.X - (r * 0.15f), centre.Y + (r * 0.5f)), r * 0.25f, color);
                Raylib.DrawLineEx(new Vector2(centre.X - (r * 0.15f), centre.Y + (r * 0.5f)), new Vector2(centre.X + (r * 0.65f), centre.Y - (r * 0.5f)), r * 0.25f, color);
                break;
            // An unknown id still shows, as a plain tinted disc.
            default:
                DrawCalls.Count++;
                Raylib.DrawCircleV(centre, r, color);
                break;
        }
    }

}
