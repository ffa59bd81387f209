using System.Numerics;
using Brushwork.Desktop.Fonts;
using Brushwork.Desktop.Graphics;
using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>Draws laid-out items: shadows, lips and faces of shapes, icons, text with its outline or shadow, the joystick.</summary>
internal sealed class UiPainter(FontLibrary fonts, UiSprites sprites)
{
    // Eight ways round a letter, for its outline.
    private static readonly Vector2[] Around =
    [
        new(1, 0), new(0.7071f, 0.7071f), new(0, 1), new(-0.7071f, 0.7071f),
        new(-1, 0), new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f),
    ];

    public FontLibrary Fonts => fonts;

    public UiSprites Sprites => sprites;

    /// <summary>How far a shadow falls below an element of this height, and how far it blurs.</summary>
    public static (float Drop, float Blur) ShadowOf(float width, float height)
    {
        var side = MathF.Min(width, height);
        return (Math.Clamp(side * 0.07f, 2f, 9f), Math.Clamp(side * 0.14f, 3f, 14f));
    }

    /// <summary>The width of a light card's rim: a hairline on a small badge, a little more on a wide panel.</summary>
    public static float RimOf(float width, float height) => Math.Clamp(MathF.Min(width, height) * 0.035f, 1.25f, 3f);

    /// <summary>The outline's width for text of <paramref name="size"/> pixels.</summary>
    public static float OutlineOf(float size) => MathF.Max(1.4f, size * 0.075f);

    public void Paint(in UiItem item)
    {
        switch (item.Kind)
        {
            case UiItemKind.Image:
                PaintImage(item, (UiImage)item.Element);
                break;
            case UiItemKind.Text:
                PaintText(item, (UiText)item.Element);
                break;
            case UiItemKind.Joystick:
                PaintJoystick(item);
                break;
        }
    }

    /// <summary>The text's drawn width and height at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(fonts.Font, text, size, size / 20f);

    private void PaintImage(in UiItem item, UiImage image)
    {
        var r = item.Rectangle;
        var shape = image.Shape;
        var radius = shape == UiShape.RoundedRect ? image.CornerRadius * item.PixelsPerUnit : MathF.Min(r.Width, r.Height) / 2;
        var resting = r with { Y = r.Y - item.Press };
        if ((item.Decor & UiDecor.Shadow) != 0)
        {
            var (drop, blur) = ShadowOf(r.Width, r.Height);
            var shade = UiColors.Fade(UiColors.Shadow, item.Color.A / 255f);
            if (shape == UiShape.Icon)
            {
                var side = MathF.Min(r.Width, r.Height) * 0.9f;
                sprites.Shadow(new Rectangle(item.Centre.X - (side / 2), item.Centre.Y - (side / 2) + drop, side, side), side / 2, blur, shade);
            }
            else
            {
                // Under an opaque face the shadow's middle never shows: only its rim is filled.
                var corner = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
                var hollow = item.Color.A == 255 && item.Fill >= 1 && drop < corner && item.Lip <= corner;
                var under = new Vector2(item.Centre.X, item.Centre.Y - item.Press + drop + item.Lip);
                sprites.Shadow(under, r.Width, r.Height, item.IsRotated ? item.Angle : 0, radius, blur, shade, hollow);
            }
        }

        if ((item.Decor & UiDecor.Rim) != 0)
        {
            // The face covers all of it but a ring round its edge.
            var rim = RimOf(r.Width, r.Height);
            var grown = new Rectangle(resting.X - rim, resting.Y - rim, resting.Width + (2 * rim), resting.Height + (2 * rim));
            FaceShape(item, shape, grown, radius + rim, UiColors.Fade(UiColors.Rim, item.Color.A / 255f), 1f);
        }

        if ((item.Decor & UiDecor.Lip) != 0)
        {
            // Only the lip's lower part shows below the face; the rest of it would be filled for nothing.
            var lip = resting with { Y = resting.Y + item.Lip };
            var corner = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
            if (shape == UiShape.RoundedRect && !item.IsRotated && item.Lip <= corner && lip.Height > 3 * corner)
            {
                lip = lip with { Y = lip.Y + lip.Height - (3 * corner), Height = 3 * corner };
            }

            FaceShape(item, shape, lip, radius, item.Accent, 1f);
        }

        switch (shape)
        {
            case UiShape.Ring:
                PaintRing(item, image, r);
                return;
            case UiShape.Icon:
                Icons.Draw(sprites, image.IconId, r, item.Color);
                return;
        }

        if (image.Segments > 1 && shape == UiShape.RoundedRect && image.FillMethod == UiFillMethod.Horizontal && !item.IsRotated)
        {
            PaintPips(item, image, r);
            return;
        }

        if (item.Fill <= 0)
        {
            return;
        }

        if (item.Fill < 1f && image.FillMethod != UiFillMethod.Radial && !item.IsRotated)
        {
            // A clip keeps the rounded ends right at any fill, instead of squashing the shape.
            var clip = UiFillShape.Covered(image, r, item.Fill);
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            FaceShape(item, shape, r, radius, item.Color, item.Fill);
            Raylib.EndScissorMode();
        }
        else
        {
            FaceShape(item, shape, r, radius, item.Color, item.Fill);
        }

        if ((item.Decor & UiDecor.Gloss) != 0 && shape == UiShape.RoundedRect && !item.IsRotated)
        {
            // A band of light over the face's upper part, kept clear of its rounded ends.
            var inset = MathF.Min(radius * 0.55f, r.Width / 4);
            var band = new Rectangle(r.X + inset, r.Y + (r.Height * 0.09f), r.Width - (2 * inset), r.Height * 0.36f);
            sprites.RoundRect(band, band.Height / 2, new Color(255, 255, 255, 46 * item.Color.A / 255));
        }
    }

    // Equal pips across the rect, lit from the fill's origin, one for each whole share of the fill.
    private void PaintPips(in UiItem item, UiImage image, Rectangle r)
    {
        var count = image.Segments;
        var lit = Math.Clamp((int)MathF.Floor((item.Fill * count) + 0.001f), 0, count);
        var gap = MathF.Max(1f, r.Height * 0.3f);
        var width = (r.Width - (gap * (count - 1))) / count;
        if (width <= 0)
        {
            return;
        }

        // The upgrade window waits beside the view, laid out and drawn like any card: its fifty pips need not be.
        if (r.X > Raylib.GetRenderWidth() || r.X + r.Width < 0 || r.Y > Raylib.GetRenderHeight() || r.Y + r.Height < 0)
        {
            return;
        }

        var radius = MathF.Min(width, r.Height) / 2;
        var fromRight = image.ResolvedFillOrigin == UiFillOrigin.Right;
        for (var i = 0; i < lit; i++)
        {
            var slot = fromRight ? count - 1 - i : i;
            sprites.RoundRect(new Rectangle(r.X + (slot * (width + gap)), r.Y, width, r.Height), radius, item.Color);
        }
    }

    private void FaceShape(in UiItem item, UiShape shape, Rectangle r, float radius, Color color, float fill)
    {
        var image = (UiImage)item.Element;
        if (shape == UiShape.Circle)
        {
            var centre = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
            var disc = MathF.Min(r.Width, r.Height) / 2;
            if (fill >= 1f || image.FillMethod != UiFillMethod.Radial)
            {
                sprites.Disc(centre, disc, color);
                return;
            }

            var (start, end) = UiFillShape.Sweep(image, fill);
            DrawCalls.Count++;
            Raylib.DrawCircleSector(centre, disc, start, end, 48, color);
            return;
        }

        if (item.IsRotated)
        {
            sprites.RoundRect(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)), r.Width, r.Height, item.Angle, radius, color);
            return;
        }

        sprites.RoundRect(r, radius, color);
    }

    private static void PaintRing(in UiItem item, UiImage image, Rectangle r)
    {
        var centre = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        var outer = MathF.Min(r.Width, r.Height) / 2;
        var inner = MathF.Max(0, outer - MathF.Max(1, image.RingThickness * item.PixelsPerUnit));
        var (start, end) = image.FillMethod == UiFillMethod.Radial ? UiFillShape.Sweep(image, item.Fill) : (0f, 360f);
        if (end - start <= 0.01f)
        {
            return;
        }

        UiSprites.Ring(centre, inner, outer, start, end, item.Color);
    }

    private void PaintText(in UiItem item, UiText text)
    {
        var size = MathF.Max(1, text.FontSize * item.PixelsPerUnit);
        var font = fonts.Font;
        var spacing = size / 20f;
        var measured = Raylib.MeasureTextEx(font, text.Text, size, spacing);
        var position = TextPosition(item, text.Alignment, measured);
        if ((item.Decor & UiDecor.Outline) != 0)
        {
            var width = OutlineOf(size);
            var ink = item.Accent;
            foreach (var d in Around)
            {
                DrawCalls.Count++;
                Raylib.DrawTextEx(font, text.Text, position + (d * width), size, spacing, ink);
            }

            // A little weight below as well, so the letters sit on the picture rather than float.
            DrawCalls.Count++;
            Raylib.DrawTextEx(font, text.Text, position + new Vector2(0, width * 1.6f), size, spacing, ink);
        }
        else if ((item.Decor & UiDecor.TextShadow) != 0)
        {
            DrawCalls.Count++;
            Raylib.DrawTextEx(font, text.Text, position + new Vector2(0, MathF.Max(1, size * 0.06f)), size, spacing, item.Accent);
        }

        DrawCalls.Count++;
        Raylib.DrawTextEx(font, text.Text, position, size, spacing, item.Color);
    }

    /// <summary>Where text of <paramref name="measured"/> size starts in the item's box: aligned across it, centred down it.</summary>
    public static Vector2 TextPosition(in UiItem item, UiTextAlignment alignment, Vector2 measured)
    {
        var r = item.Rectangle;
        var x = alignment switch
        {
            UiTextAlignment.Left => r.X,
            UiTextAlignment.Right => r.X + r.Width - measured.X,
            _ => item.Centre.X - (measured.X / 2),
        };
        return new Vector2(MathF.Round(x), MathF.Round(item.Centre.Y - (measured.Y / 2)));
    }

    private void PaintJoystick(in UiItem item)
    {
        var radius = item.Width;
        var knob = radius * 0.45f;
        sprites.Disc(item.Centre, radius, new Color(255, 255, 255, 60));
        UiSprites.Ring(item.Centre, radius - 5, radius, 0, 360, new Color(255, 255, 255, 170));
        sprites.Shadow(new Rectangle(item.Knob.X - knob, item.Knob.Y - knob + 4, 2 * knob, 2 * knob), knob, 6, UiColors.Shadow);
        sprites.Disc(item.Knob, knob, new Color(255, 255, 255, 235));
        UiSprites.Ring(item.Knob, knob - 3, knob, 0, 360, new Color(90, 110, 140, 150));
    }
}
