using Brushwork.Desktop.Graphics;

namespace Brushwork.Desktop.Window;

/// <summary>
/// The paused scene, drawn once into a texture: a paused world does not change, and redrawing it for
/// every picture cost as much as playing.
/// </summary>
internal sealed class PausedPicture : IDisposable
{
    private readonly WindowSizedTexture texture = new();
    private bool valid;

    public void Invalidate() => valid = false;

    public bool IsValidFor(int width, int height) => valid && texture.HasSize(width, height);

    /// <summary>Starts drawing the scene into the texture; nothing else may be drawing into a texture meanwhile.</summary>
    public void BeginCapture(int width, int height) => texture.Begin(width, height);

    public void EndCapture()
    {
        texture.End();
        valid = true;
    }

    public void Draw() => texture.Copy(0, 0, texture.Width, texture.Height);

    /// <summary>Must run before the window closes.</summary>
    public void Dispose() => texture.Dispose();
}
