using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Brushwork.Desktop.Graphics;

/// <summary>A small white texture whose coverage is drawn by a function, bilinear, for sprites tinted as they are drawn.</summary>
internal static class AlphaTexture
{
    private const int Size = 64;

    /// <summary>The texture whose alpha at each texel is <paramref name="alphaAt"/> of its centre, from -1 to 1 across.</summary>
    public static unsafe Texture2D Make(Func<Vector2, float> alphaAt)
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        var pixels = (Color*)image.Data;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f - (Size / 2f), y + 0.5f - (Size / 2f)) / (Size / 2f);
                var a = Math.Clamp(alphaAt(p), 0, 1);
                pixels[(y * Size) + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
