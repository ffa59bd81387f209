using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Host;

/// <summary>
/// World-space canvases (the ring over a wall, the counter over the painter, the station rings on the floor):
/// each is drawn flat into its own texture, then shown as a quad laid along its node, not turned to the camera.
/// </summary>
internal sealed class WorldCanvasRenderer(UiRenderer ui) : IDisposable
{
    private const float LongSidePixels = 384;

    private readonly Dictionary<UiCanvas, RenderTexture2D> targets = [];
    private readonly List<UiCanvas> drawn = [];

    /// <summary>Draws every live world-space canvas into its texture; call outside the 3D pass.</summary>
    public void Prepare(World world)
    {
        drawn.Clear();
        var canvases = world.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.WorldSpace || !canvas.IsLive)
            {
                continue;
            }

            var rect = canvas.Rect;
            var size = rect.Size;
            if (size.X <= 0 || size.Y <= 0)
            {
                continue;
            }

            var pixelsPerUnit = LongSidePixels / MathF.Max(size.X, size.Y);
            var width = Math.Max(1, (int)MathF.Round(size.X * pixelsPerUnit));
            var height = Math.Max(1, (int)MathF.Round(size.Y * pixelsPerUnit));
            var target = TargetFor(canvas, width, height);

            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Blank);
            ui.DrawCanvas(world.Ui, canvas, new CanvasTextureTarget(canvas.Node, rect.LocalMin, rect.LocalMax, pixelsPerUnit));
            Raylib.EndTextureMode();
            drawn.Add(canvas);
        }
    }

    /// <summary>Draws the prepared canvases as quads; call inside the 3D pass.</summary>
    public void DrawQuads()
    {
        if (drawn.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in drawn)
        {
            var corners = canvas.Rect.GetWorldCorners();
            var texture = targets[canvas].Texture;

            // A canvas reads from the side its forward axis points to, where its local +x is on the viewer's
            // left, so u runs against x; render textures are stored upside down, so v runs up from the bottom.
            Rlgl.SetTexture(texture.Id);
            DrawCalls.Count++;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Vertex(corners.BottomLeft, 1, 0);
            Vertex(corners.BottomRight, 0, 0);
            Vertex(corners.TopRight, 0, 1);
            Vertex(corners.TopLeft, 1, 1);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var target in targets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }

        targets.Clear();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private RenderTexture2D TargetFor(UiCanvas canvas, int width, int height)
    {
        if (targets.TryGetValue(canvas, out var existing))
        {
            if (existing.Texture.Width == width && existing.Texture.Height == height)
            {
                return existing;
            }

            Raylib.UnloadRenderTexture(existing);
        }

        var made = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        targets[canvas] = made;
        return made;
    }
}
