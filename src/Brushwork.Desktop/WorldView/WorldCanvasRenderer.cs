using System.Numerics;
using Brushwork.Desktop.Fonts;
using Brushwork.Desktop.Graphics;
using Brushwork.Desktop.Screen;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// World-space canvases (the ring over a wall, the counter over the painter, the station rings on the floor),
/// drawn straight into the 3D pass: each element in the canvas's own flat frame, which the graphics library
/// carries into the world on the CPU. No texture per canvas: drawing into textures and back cost more than the
/// shapes themselves on a software renderer.
/// </summary>
internal sealed class WorldCanvasRenderer(FontLibrary fonts)
{
    // Enough for a ring a few hundred pixels across; each segment is two triangles transformed on the CPU.
    private const int Segments = 36;

    /// <summary>Draws every live world-space canvas; call inside the 3D pass, after the opaque scene.</summary>
    public void Draw(World world)
    {
        var canvases = world.Ui.Canvases;
        var begun = false;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.WorldSpace || !canvas.IsLive)
            {
                continue;
            }

            var rect = canvas.Rect;
            if (rect.Size.X <= 0 || rect.Size.Y <= 0)
            {
                continue;
            }

            if (!begun)
            {
                // The layers of one canvas lie in one plane: none may hide another by depth.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                begun = true;
            }

            DrawCanvas(world.Ui, canvas, rect);
        }

        if (begun)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// The canvas's flat frame, one unit per canvas unit, x to the right and y down as its reader sees it, into
    /// the world. A canvas reads from the side its forward axis points to, where its local +x is on the
    /// reader's left: the frame runs against local x.
    /// </summary>
    public static Matrix4x4 FrameToWorld(SceneNode node, Vector2 min, Vector2 max) =>
        Matrix4x4.CreateScale(-1, -1, 1)
        * Matrix4x4.CreateTranslation(max.X, max.Y, 0)
        * Matrix4x4.CreateScale(node.WorldScale)
        * Matrix4x4.CreateFromQuaternion(node.Rotation)
        * Matrix4x4.CreateTranslation(node.Position);

    private void DrawCanvas(UiSystem ui, UiCanvas canvas, UiRect rect)
    {
        var frame = new CanvasTextureTarget(canvas.Node, rect.LocalMin, rect.LocalMax, 1);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(FrameToWorld(canvas.Node, rect.LocalMin, rect.LocalMax)));
        var elements = ui.DrawOrder(canvas);
        var lone = elements.Count == 1;
        for (var i = 0; i < elements.Count; i++)
        {
            switch (elements[i])
            {
                case UiImage image:
                    DrawImage(image, frame, lone);
                    break;
                case UiText text:
                    DrawText(text, frame);
                    break;
            }
        }

        Rlgl.PopMatrix();
    }

    private static void DrawImage(UiImage image, in CanvasTextureTarget frame, bool lone)
    {
        if (image.Rect is not { } rect || image.Color.A <= 0)
        {
            return;
        }

        var (centre, size) = Box(rect.GetWorldCorners(), frame);
        var fill = float.IsNaN(image.FillAmount) ? 1f : image.FillAmount;
        var color = Palette.ToRay(image.Color);
        var unitsPerCanvas = rect.Size.X > 0 ? size.X / rect.Size.X : 1f;
        var radius = MathF.Min(size.X, size.Y) / 2;
        switch (image.Shape)
        {
            case UiShape.Ring:
                var outer = radius;
                var inner = MathF.Max(0, outer - MathF.Max(1, image.RingThickness * unitsPerCanvas));

                // A progress ring alone on its canvas gets its track, so its empty part still reads as a ring.
                if (lone && image.FillMethod == UiFillMethod.Radial && fill < 1)
                {
                    DrawCalls.Count += 2;
                    Raylib.DrawRing(centre, inner - 3, outer + 3, 0, 360, Segments, new Color(20, 24, 40, 60));
                    Raylib.DrawRing(centre, inner, outer, 0, 360, Segments, new Color(255, 255, 255, 150));
                }

                if (fill > 0)
                {
                    var (start, end) = image.FillMethod == UiFillMethod.Radial ? UiFillShape.Sweep(image, fill) : (0f, 360f);
                    DrawCalls.Count++;
                    Raylib.DrawRing(centre, inner, outer, start, end, Segments, color);
                }

                break;
            case UiShape.Circle:
                if (fill > 0)
                {
                    var (from, to) = image.FillMethod == UiFillMethod.Radial ? UiFillShape.Sweep(image, fill) : (0f, 360f);
                    DrawCalls.Count++;
                    Raylib.DrawCircleSector(centre, radius, from, to, Segments, color);
                }

                break;
            default:
                if (fill > 0)
                {
                    // No clipping here: a scissor would cut the 3D pass, not the canvas.
                    var r = UiFillShape.Covered(image, new Rectangle(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y), fill);
                    var roundness = Math.Clamp(2 * image.CornerRadius * unitsPerCanvas / MathF.Max(1, MathF.Min(size.X, size.Y)), 0, 1);
                    DrawCalls.Count++;
                    Raylib.DrawRectangleRounded(r, roundness, 12, color);
                }

                break;
        }
    }

    private void DrawText(UiText text, in CanvasTextureTarget frame)
    {
        if (text.Rect is not { } rect || string.IsNullOrEmpty(text.Text) || text.Color.A <= 0)
        {
            return;
        }

        var (centre, size) = Box(rect.GetWorldCorners(), frame);
        var unitsPerCanvas = rect.Size.X > 0 ? size.X / rect.Size.X : 1f;
        var fontSize = MathF.Max(1, text.FontSize * unitsPerCanvas);
        var font = fonts.Font;
        var spacing = fontSize / 20f;
        var measured = Raylib.MeasureTextEx(font, text.Text, fontSize, spacing);
        var x = text.Alignment switch
        {
            UiTextAlignment.Left => centre.X - (size.X / 2),
            UiTextAlignment.Right => centre.X + (size.X / 2) - measured.X,
            _ => centre.X - (measured.X / 2),
        };
        DrawCalls.Count++;
        Raylib.DrawTextEx(font, text.Text, new Vector2(x, centre.Y - (measured.Y / 2)), fontSize, spacing, Palette.ToRay(text.Color));
    }

    private static (Vector2 Centre, Vector2 Size) Box(UiCorners corners, in CanvasTextureTarget frame)
    {
        var bl = frame.Map(corners.BottomLeft);
        var tl = frame.Map(corners.TopLeft);
        var tr = frame.Map(corners.TopRight);
        return ((bl + tr) / 2, new Vector2(Vector2.Distance(tl, tr), Vector2.Distance(tl, bl)));
    }
}
