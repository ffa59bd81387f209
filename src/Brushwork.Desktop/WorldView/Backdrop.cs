using System.Numerics;
using Brushwork.Desktop.Graphics;
using Brushwork.Engine.Input;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// The lawn beyond the level, as one picture stretched over the view: its colour as the sun lights it,
/// hazier towards the top (farther away), and the same darkening towards the corners as the world's shader
/// gives; the <see cref="Lawn"/>'s stripes are laid over it in the world. Shading the whole view with the
/// world's shader for a flat colour cost a millisecond on a software renderer.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    private const int Width = 36;
    private const int Height = 64;

    private readonly Texture2D texture;

    public unsafe Backdrop()
    {
        var image = Raylib.GenImageColor(Width, Height, Color.White);
        var pixels = (byte*)image.Data;
        var c = WorldPalette.Lawn;
        var lit = new Vector3(c.R, c.G, c.B) * WorldPalette.OpenSky;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var q = new Vector2(((x + 0.5f) / Width) - 0.5f, ((y + 0.5f) / Height) - 0.5f);
                var haze = 0.2f * MathF.Pow(1 - ((y + 0.5f) / Height), 2);
                var rgb = Vector3.Lerp(lit, WorldPalette.Haze, haze) * (1 - (0.4f * q.LengthSquared()));
                var at = ((y * Width) + x) * 4;
                pixels[at + 0] = (byte)Math.Clamp(rgb.X * 255, 0, 255);
                pixels[at + 1] = (byte)Math.Clamp(rgb.Y * 255, 0, 255);
                pixels[at + 2] = (byte)Math.Clamp(rgb.Z * 255, 0, 255);
                pixels[at + 3] = 255;
            }
        }

        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    /// <summary>Fills <paramref name="view"/>; call before the 3D pass.</summary>
    public void Draw(ViewRect view)
    {
        DrawCalls.Count++;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, Width, Height), new Rectangle(view.Left, view.Top, view.Width, view.Height), Vector2.Zero, 0, Color.White);
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
