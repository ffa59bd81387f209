using System.Numerics;
using Brushwork.Desktop.Graphics;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// The overlay's smooth shapes. A software renderer draws shapes without anti-aliasing, so rounded rects, discs
/// and soft shadows are cut from one small texture instead: a disc with a one-texel edge and a blurred disc,
/// mipmapped so the edge stays about a pixel wide at any size. Rounded rects are nine quads of the disc: its
/// quarters for the corners, one row or column of it stretched along the sides. Square corners and the few
/// raylib shapes (rings, triangles) keep raylib's own one-texel texture, cheaper to fill large areas with.
/// </summary>
internal sealed class UiSprites : IDisposable
{
    private const int Cell = 256;
    private const float Radius = 120;

    // Texels between a disc's rim and its cell's edge.
    private const float Gap = (Cell / 2f) - Radius - 1;
    private const float SoftCentreX = Cell + (Cell / 2f);
    private const float HardCentreX = Cell / 2f;
    private const float CentreY = Cell / 2f;
    private const float Width = 2 * Cell;
    private const float Height = Cell;

    private readonly Texture2D texture;

    public UiSprites()
    {
        texture = Bake();
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    /// <summary>A disc of <paramref name="radius"/> pixels with a smooth edge.</summary>
    public void Disc(Vector2 centre, float radius, Color color)
    {
        if (radius <= 0.25f || color.A == 0)
        {
            return;
        }

        // The quad reaches a little past the rim, so the soft edge is not cut off where it fades out.
        var (g, gt) = Margin(radius);
        var r = radius + g;
        var t = Radius + gt;
        DrawCalls.Count++;
        Quad(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r, HardCentreX - t, CentreY - t, HardCentreX + t, CentreY + t, color);
    }

    /// <summary>A rounded rect with a smooth edge; a radius past half the short side makes a pill.</summary>
    public void RoundRect(Rectangle r, float radius, Color color)
    {
        if (radius < 0.5f)
        {
            DrawCalls.Count++;
            Raylib.DrawRectangleRec(r, color);
            return;
        }

        Nine(r, radius, color, HardCentreX);
    }

    /// <summary>A rounded rect turned by <paramref name="degrees"/> about its centre.</summary>
    public void RoundRect(Vector2 centre, float width, float height, float degrees, float radius, Color color)
    {
        if (MathF.Abs(degrees) < 0.01f)
        {
            RoundRect(new Rectangle(centre.X - (width / 2), centre.Y - (height / 2), width, height), radius, color);
            return;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Rotatef(degrees, 0, 0, 1);
        RoundRect(new Rectangle(-width / 2, -height / 2, width, height), radius, color);
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// A soft shadow of a rounded rect: <paramref name="blur"/> pixels of fade round it. A <paramref name="hollow"/>
    /// one leaves out its middle, for a shadow whose middle an opaque face will cover anyway.
    /// </summary>
    public void Shadow(Rectangle r, float radius, float blur, Color color, bool hollow = false)
    {
        var grown = new Rectangle(r.X - blur, r.Y - blur, r.Width + (2 * blur), r.Height + (2 * blur));
        Nine(grown, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2) + blur, color, SoftCentreX, hollow);
    }

    /// <summary>The shadow of a rounded rect turned by <paramref name="degrees"/> about its centre; it still falls straight down.</summary>
    public void Shadow(Vector2 centre, float width, float height, float degrees, float radius, float blur, Color color, bool hollow = false)
    {
        if (MathF.Abs(degrees) < 0.01f)
        {
            Shadow(new Rectangle(centre.X - (width / 2), centre.Y - (height / 2), width, height), radius, blur, color, hollow);
            return;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Rotatef(degrees, 0, 0, 1);
        Shadow(new Rectangle(-width / 2, -height / 2, width, height), radius, blur, color, hollow);
        Rlgl.PopMatrix();
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/>, <paramref name="thickness"/> pixels across.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var along = b - a;
        var length = along.Length();
        var degrees = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        RoundRect((a + b) / 2, length + thickness, thickness, degrees, thickness / 2, color);
    }

    public void Dispose() => Raylib.UnloadTexture(texture);

    // A soft-edged band of raylib's ring; the shapes texture is solid, so the edge is drawn as a fainter, wider band.
    public static void Ring(Vector2 centre, float inner, float outer, float start, float end, Color color)
    {
        DrawCalls.Count += 2;
        Raylib.DrawRing(centre, MathF.Max(0, inner - 0.6f), outer + 0.6f, start, end, 48, color with { A = (byte)(color.A / 3) });
        Raylib.DrawRing(centre, inner, outer, start, end, 48, color);
    }

    private static Texture2D Bake()
    {
        var image = Raylib.GenImageColor((int)Width, (int)Height, new Color(255, 255, 255, 0));
        unsafe
        {
            var pixels = (Color*)image.Data;
            for (var y = 0; y < (int)Height; y++)
            {
                for (var x = 0; x < (int)Width; x++)
                {
                    var soft = x >= Cell;
                    var dx = x + 0.5f - (soft ? SoftCentreX : HardCentreX);
                    var dy = y + 0.5f - CentreY;
                    var d = MathF.Sqrt((dx * dx) + (dy * dy));
                    float a;
                    if (soft)
                    {
                        // A gaussian-like fall from the middle out to the rim: the shadow's whole blur.
                        var t = Math.Clamp((d - (Radius * 0.3f)) / (Radius * 0.7f), 0, 1);
                        a = MathF.Pow(1 - (t * t * (3 - (2 * t))), 1.4f);
                    }
                    else
                    {
                        a = Math.Clamp(Radius - d + 0.5f, 0, 1);
                    }

                    pixels[(y * (int)Width) + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(a * 255));
                }
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private void Nine(Rectangle r, float radius, Color color, float centreX, bool hollow = false)
    {
        if (r.Width <= 0.25f || r.Height <= 0.25f || color.A == 0)
        {
            return;
        }

        var k = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        var (g, gt) = k > 0.01f ? Margin(k) : (0f, 0f);
        var x0 = r.X - g;
        var x1 = r.X + k;
        var x2 = r.X + r.Width - k;
        var x3 = r.X + r.Width + g;
        var y0 = r.Y - g;
        var y1 = r.Y + k;
        var y2 = r.Y + r.Height - k;
        var y3 = r.Y + r.Height + g;
        var uL = centreX - Radius - gt;
        var uR = centreX + Radius + gt;
        var vT = CentreY - Radius - gt;
        var vB = CentreY + Radius + gt;

        DrawCalls.Count++;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        if (k > 0.01f)
        {
            // Corners: the disc's quarters.
            QuadVertices(x0, y0, x1, y1, uL, vT, centreX, CentreY);
            QuadVertices(x2, y0, x3, y1, centreX, vT, uR, CentreY);
            QuadVertices(x0, y2, x1, y3, uL, CentreY, centreX, vB);
            QuadVertices(x2, y2, x3, y3, centreX, CentreY, uR, vB);

            // Sides: one row or column of the disc, stretched.
            QuadVertices(x1, y0, x2, y1, centreX, vT, centreX, CentreY);
            QuadVertices(x1, y2, x2, y3, centreX, CentreY, centreX, vB);
            QuadVertices(x0, y1, x1, y2, uL, CentreY, centreX, CentreY);
            QuadVertices(x2, y1, x3, y2, centreX, CentreY, uR, CentreY);
        }

        if (!hollow)
        {
            QuadVertices(x1, y1, x2, y2, centreX, CentreY, centreX, CentreY);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // How far past a rim of this radius (in pixels) the quads reach, in pixels and in texels: a pixel,
    // or less where the disc's cell has no more room round it.
    private static (float Pixels, float Texels) Margin(float radius)
    {
        var texelsPerPixel = Radius / MathF.Max(radius, 0.01f);
        var pixels = MathF.Min(1f, Gap / texelsPerPixel);
        return (pixels, pixels * texelsPerPixel);
    }

    private void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        QuadVertices(x0, y0, x1, y1, u0, v0, u1, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Counter-clockwise on screen as raylib's own quads are, texel coordinates in, texture coordinates out.
    private static void QuadVertices(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 - x0 <= 0 || y1 - y0 <= 0)
        {
            return;
        }

        Rlgl.TexCoord2f(u0 / Width, v0 / Height);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0 / Width, v1 / Height);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1 / Width, v1 / Height);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1 / Width, v0 / Height);
        Rlgl.Vertex2f(x1, y0);
    }
}
