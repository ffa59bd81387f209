using System.Numerics;
using Raylib_cs;

namespace Brushwork.Desktop.Graphics;

/// <summary>
/// A render texture of the size it was last drawn into at: made on first use, made again when the window's size
/// changes. Render textures are stored upside down, so what is copied back out is flipped.
/// </summary>
internal sealed class WindowSizedTexture : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    public bool HasSize(int width, int height) => Width == width && Height == height;

    /// <summary>Starts drawing into the texture at this size; nothing else may be drawing into a texture meanwhile.</summary>
    public void Begin(int width, int height)
    {
        if (loaded && !HasSize(width, height))
        {
            Raylib.UnloadRenderTexture(target);
            loaded = false;
        }

        if (!loaded)
        {
            target = Raylib.LoadRenderTexture(width, height);
            loaded = true;
        }

        Raylib.BeginTextureMode(target);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Draws the part of the texture at (left, top), of width × height, to the same place of the picture.</summary>
    public void Copy(int left, int top, int width, int height) =>
        Raylib.DrawTextureRec(target.Texture, new Rectangle(left, Height - top - height, width, -height), new Vector2(left, top), Color.White);

    /// <summary>Must run before the window closes.</summary>
    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadRenderTexture(target);
            loaded = false;
        }
    }
}
