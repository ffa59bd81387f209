/*
 * Paints one canvas at a time, back to front, onto whatever pixel surface the caller's mapping
 * describes. Each image or text element has its world corners mapped into a pixel box first, and
 * sizes given in canvas units are then scaled by how wide that box came out. Images branch on
 * their shape, and a partial fill is cut by a clip rectangle or by an angular sweep. Joysticks
 * skip the box and map their points directly. The caller must already have a raylib drawing target
 * open, and each raylib shape call is counted in the shared DrawCalls.Count.
 */
using System.Numerics;
using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Host;

/// <summary>
/// Draws UI elements in 2D from their world corners, through a mapping into the target's pixels
/// (the window for the overlay, a render texture for a world-space canvas).
/// </summary>
internal sealed class UiRenderer(FontLibrary fonts)
{
    /// <summary>
    /// Arcs use this count whatever their length, so a quarter sector is cut into 48 slices just as
    /// a full ring is.
    /// </summary>
    private const int Segments = 48;

    // Generic over the target, so drawing a canvas costs no closure per frame.
    public void DrawCanvas<TTarget>(UiSystem ui, UiCanvas canvas, in TTarget map)
        where TTarget : struct, IUiTarget
    {
        // List order is paint order: a later element covers an earlier one where they overlap.
        // Element kinds without a case below draw nothing.
        var elements = ui.DrawOrder(canvas);
        for (var i = 0; i < elements.Count; i++)
        {
            switch (elements[i])
            {
                case UiImage image:
                    DrawImage(image, map);
                    break;
                case UiText text:
                    DrawText(text, map);
                    break;
                case FloatingJoystick joystick:
                    DrawJoystick(joystick, map);
                    break;
            }
        }
    }

    private static void DrawImage<TTarget>(UiImage image, in TTarget map)
        where TTarget : struct, IUiTarget
    {
        if (image.Rect is not { } rect || image.Color.A <= 0)
        {
            return;
        }

        var box = Box.Of(rect.GetWorldCorners(), map);
        // Boxes thinner than half a pixel are dropped here, before any scaling or division uses
        // their size.
        if (box.Width < 0.5f || box.Height < 0.5f)
        {
            return;
        }

        var color = Palette.ToRay(image.Color);
        if (image.Entity.Get<UiButton>() is { } button)
        {
            // The order of these tests matters: a disabled button is dimmed even while pressed or
            // hovered, and a press wins over a hover.
            if (!button.Interactable)
            {
                color = Palette.Scale(color, 0.7f);
            }
            else if (button.IsPressed)
            {
                color = Palette.Scale(color, 0.8f);
                // The 3 is in target pixels, not canvas units, so the pressed offset does not grow
                // with the view.
                box = box with { Y = box.Y + 3 };
            }
            else if (button.IsHovered)
            {
                color = Palette.Scale(color, 1.08f);
            }
        }

        // NaN passes every ordinary comparison as false, so it would slip past the zero test
        // below; it is taken as a full fill instead.
        var fill = float.IsNaN(image.FillAmount) ? 1f : image.FillAmount;
        if (fill <= 0)
        {
            return;
        }

        // Converts canvas units to target pixels: a rect 200 units wide drawn 100 pixels wide
        // gives 0.5, so a corner radius of 20 becomes 10 pixels. A zero-width rect falls back to 1
        // to avoid dividing by zero.
        var pixelsPerUnit = rect.Size.X > 0 ? box.Width / rect.Size.X : 1f;
        switch (image.Shape)
        {
            case UiShape.Circle:
                DrawDisc(box, image, fill, color);
                break;
            case UiShape.Ring:
                DrawRingShape(box, image, fill, color, image.RingThickness * pixelsPerUnit);
                break;
            case UiShape.Icon:
                Icons.Draw(image.IconId, box.Rectangle, color);
                break;
            default:
                DrawRoundedRect(box, image, fill, color, image.CornerRadius * pixelsPerUnit);
                break;
        }
    }

    private static void DrawRoundedRect(Box box, UiImage image, float fill, Color color, float radius)
    {
        var r = box.Rectangle;
        // Raylib takes roundness as a share of half the shorter side, not as a radius. A 10 pixel
        // radius on a 100 by 40 box gives 20 / 40 = 0.5; anything from 20 pixels up clamps to 1,
        // which makes fully round ends.
        var roundness = Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0, 1);
        if (box.IsRotated)
        {
            DrawCalls.Count++;
            // DrawRectanglePro puts the origin point at the rectangle's position and turns about
            // it, so passing the centre with half the size spins the box around its middle.
            Raylib.DrawRectanglePro(new Rectangle(box.Center.X, box.Center.Y, r.Width, r.Height), new Vector2(r.Width / 2, r.Height / 2), box.AngleDegrees, color);
            return;
        }

        if (fill >= 1f || image.FillMethod == UiFillMethod.Radial)
        {
            DrawCalls.Count++;
            Raylib.DrawRectangleRounded(r, roundness, 12, color);
            return;
        }

        // A clip keeps the rounded ends right at any fill, instead of squashing the shape.
        var clip = image.FillMethod == UiFillMethod.Horizontal
            ? image.ResolvedFillOrigin == UiFillOrigin.Right
                ? new Rectangle(r.X + (r.Width * (1 - fill)), r.Y, r.Width * fill, r.Height)
                : new Rectangle(r.X, r.Y, r.Width * fill, r.Height)
            : image.ResolvedFillOrigin == UiFillOrigin.Top
                ? new Rectangle(r.X, r.Y, r.Width, r.Height * fill)
                : new Rectangle(r.X, r.Y + (r.Height * (1 - fill)), r.Width, r.Height * fill);
        // Raylib flushes its batch when the scissor opens and closes, so only the rectangle
        // between the two calls is cut. With a 200 pixel width and a fill of 0.25, the clip keeps
        // the first 50 pixels from the left, or starts 150 pixels in when filling from the right.
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        DrawCalls.Count++;
        Raylib.DrawRectangleRounded(r, roundness, 12, color);
        Raylib.EndScissorMode();
    }

    private static void DrawDisc(Box box, UiImage image, float fill, Color color)
    {
        var radius = MathF.Min(box.Width, box.Height) / 2;
        if (fill >= 1f || image.FillMethod != UiFillMethod.Radial)
        {
            DrawCalls.Count++;
            Raylib.DrawCircleV(box.Center, radius, color);
            return;
        }

        var (start, end) = Sweep(image, fill);
        DrawCalls.Count++;
        Raylib.DrawCircleSector(box.Center, radius, start, end, Segments, color);
    }

    private static void DrawRingShape(Box box, UiImage image, float fill, Color color, float thickness)
    {
        var outer = MathF.Min(box.Width, box.Height) / 2;
        // The band is at least one pixel thick, and a thickness beyond the outer radius gives an
        // inner radius of 0, a solid disc.
        var inner = MathF.Max(0, outer - MathF.Max(1, thickness));
        var (start, end) = image.FillMethod == UiFillMethod.Radial ? Sweep(image, fill) : (0f, 360f);
        DrawCalls.Count++;
        Raylib.DrawRing(box.Center, inner, outer, start, end, Segments, color);
    }

    // Raylib's angles run clockwise on screen from 3 o'clock.
    private static (float Start, float End) Sweep(UiImage image, float fill)
    {
        // The top is the fallback origin. From there a fill of 0.25 gives -90 to 0 clockwise (12
        // to 3 o'clock), or -180 to -90 the other way (9 to 12 o'clock). The smaller angle is
        // returned first in both cases.
        var start = image.ResolvedFillOrigin switch
        {
            UiFillOrigin.Right => 0f,
            UiFillOrigin.Bottom => 90f,
            UiFillOrigin.Left => 180f,
            _ => -90f,
        };
        var sweep = 360f * fill;
        return image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
    }

    private void DrawText<TTarget>(UiText text, in TTarget map)
        where TTarget : struct, IUiTarget
    {
        if (text.Rect is not { } rect || string.IsNullOrEmpty(text.Text) || text.Color.A <= 0)
        {
            return;
        }

        var box = Box.Of(rect.GetWorldCorners(), map);
        var pixelsPerUnit = rect.Size.X > 0 ? box.Width / rect.Size.X : 1f;
        // Font size follows the box: 40 units at half scale becomes 20 pixels, with 1 pixel of
        // spacing. Measuring and drawing must use the same size and spacing, or the alignment
        // below drifts.
        var size = MathF.Max(1, text.FontSize * pixelsPerUnit);
        var font = fonts.Font;
        var spacing = size / 20f;
        var measured = Raylib.MeasureTextEx(font, text.Text, size, spacing);
        var x = text.Alignment switch
        {
            UiTextAlignment.Left => box.X,
            UiTextAlignment.Right => box.X + box.Width - measured.X,
            _ => box.Center.X - (measured.X / 2),
        };
        // Whole-pixel positions keep the glyphs from being smeared across neighbouring pixels by
        // texture filtering.
        var position = new Vector2(MathF.Round(x), MathF.Round(box.Center.Y - (measured.Y / 2)));
        DrawCalls.Count++;
        Raylib.DrawTextEx(font, text.Text, position, size, spacing, Palette.ToRay(text.Color));
    }

    private static void DrawJoystick<TTarget>(FloatingJoystick joystick, in TTarget map)
        where TTarget : struct, IUiTarget
    {
        if (!joystick.IsShown)
        {
            return;
        }

        var centre = map.Map(new Vector3(joystick.BasePosition, 0));
        var knob = map.Map(new Vector3(joystick.KnobPosition, 0));
        // A point on the rim is mapped as well as the centre, so their distance gives the radius
        // in target pixels under whatever scale the mapping applies.
        var edge = map.Map(new Vector3(joystick.BasePosition + new Vector2(joystick.ScreenRadius, 0), 0));
        var radius = Vector2.Distance(centre, edge);
        DrawCalls.Count += 4;
        Raylib.DrawCircleV(centre, radius, new Color(255, 255, 255, 70));
        Raylib.DrawRing(centre, radius - 4, radius, 0, 360, Segments, new Color(255, 255, 255, 160));
        Raylib.DrawCircleV(knob, radius * 0.45f, new Color(255, 255, 255, 210));
        Raylib.DrawRing(knob, (radius * 0.45f) - 3, radius * 0.45f, 0, 360, Segments, new Color(90, 110, 140, 200));
    }

    /// <summary>An element's rect in target pixels: its bounding box and, for rotated ones, its angle.</summary>
    private readonly record struct Box(float X, float Y, float Width, float Height, float AngleDegrees)
    {
        public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

        public Rectangle Rectangle => new(X, Y, Width, Height);

        /// <summary>
        /// Half a degree of slack keeps rounding in the mapped corners from sending an upright box
        /// down the rotated path.
        /// </summary>
        public bool IsRotated => MathF.Abs(AngleDegrees) > 0.5f;

        /// <summary>
        /// Width and height are edge lengths, so X and Y describe the box as it would lie unturned
        /// about its centre, not its bounding box on screen. With top left (0, 0), top right (0,
        /// 100) and bottom left (-40, 0), the result is 100 by 40 at (-70, 30) with an angle of 90.
        /// </summary>
        public static Box Of<TTarget>(UiCorners corners, in TTarget map)
            where TTarget : struct, IUiTarget
        {
            var bl = map.Map(corners.BottomLeft);
            var tl = map.Map(corners.TopLeft);
            var tr = map.Map(corners.TopRight);
            var width = Vector2.Distance(tl, tr);
            var height = Vector2.Distance(tl, bl);
            var along = tr - tl;
            var angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
            var centre = (bl + tr) / 2;
            return new Box(centre.X - (width / 2), centre.Y - (height / 2), width, height, angle);
        }
    }
}
