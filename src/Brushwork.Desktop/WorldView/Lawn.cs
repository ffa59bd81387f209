using Brushwork.Desktop.Graphics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// The mown stripes of the lawn around the level, laid in the world so they stay put as the camera moves: one
/// large multiplying quad over the <see cref="Backdrop"/>'s lit green, level with the foot of the level's
/// ground slab so the slab's edge stands on it like a kerb. Drawn with the default shader: a texture fetch in
/// the lit one would cost milliseconds on a software renderer.
/// </summary>
internal sealed class Lawn : IDisposable
{
    private const int Texels = 64;

    // One repeat of the texture: two light and two dark stripes, each two units wide.
    private const float Repeat = 8;
    private const float Extent = 90;
    private const float Height = -0.11f;

    private readonly Texture2D texture;

    public unsafe Lawn()
    {
        var image = Raylib.GenImageColor(Texels, Texels, Color.White);
        var pixels = (byte*)image.Data;
        for (var y = 0; y < Texels; y++)
        {
            for (var x = 0; x < Texels; x++)
            {
                // Stripes along z with soft sides, and a faint mottle of tufts.
                var across = (x + 0.5f) / Texels * 4;
                var stripe = 0.5f + (0.5f * MathF.Cos(across * MathF.PI));
                var tuft = Hash(x, y);
                var shade = (1 - (0.1f * Smooth(stripe))) * (0.95f + (0.05f * tuft));
                var at = ((y * Texels) + x) * 4;
                pixels[at + 0] = (byte)(shade * 255);
                pixels[at + 1] = (byte)(shade * 255);
                pixels[at + 2] = (byte)(shade * 255);
                pixels[at + 3] = 255;
            }
        }

        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
    }

    /// <summary>Draws the stripes; call inside the 3D pass after the opaque scene, so what stands on the lawn hides them first.</summary>
    public void Draw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Multiplied);
        Rlgl.SetTexture(texture.Id);
        DrawCalls.Count++;
        const float uv = 2 * Extent / Repeat;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(-Extent, Height, -Extent);
        Rlgl.TexCoord2f(0, uv);
        Rlgl.Vertex3f(-Extent, Height, Extent);
        Rlgl.TexCoord2f(uv, uv);
        Rlgl.Vertex3f(Extent, Height, Extent);
        Rlgl.TexCoord2f(uv, 0);
        Rlgl.Vertex3f(Extent, Height, -Extent);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadTexture(texture);

    private static float Smooth(float t) => t * t * (3 - (2 * t));

    private static float Hash(int x, int y)
    {
        var h = (uint)((x * 374761393) + (y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
