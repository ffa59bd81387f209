using System.Numerics;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>
/// The paused scene, drawn once into a texture: a paused world does not change, and redrawing it for
/// every picture cost as much as playing. Drawing it back needs the y-flip of render textures.
/// </summary>
internal sealed class PausedPicture : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;
    private bool valid;

    public void Invalidate() => valid = false;

    public bool IsValidFor(int width, int height) => valid && target.Texture.Width == width && target.Texture.Height == height;

    /// <summary>Starts drawing the scene into the texture; nothing else may be drawing into a texture meanwhile.</summary>
    public void BeginCapture(int width, int height)
    {
        if (loaded && (target.Texture.Width != width || target.Texture.Height != height))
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

    public void EndCapture()
    {
        Raylib.EndTextureMode();
        valid = true;
    }

    public void Draw() =>
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), Vector2.Zero, Color.White);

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
