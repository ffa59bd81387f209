using System.Numerics;
using Brushwork.Desktop.Graphics;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// The overlay's settled elements, drawn once into a transparent texture of the window's size and then copied
/// into the picture, only where they lie, until what they show changes. The texture holds premultiplied colour
/// (colour blended by its alpha, alpha added straight), so anti-aliased edges come out as drawn directly.
/// </summary>
internal sealed class UiPanelCache : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly List<PixelBox> regions = [];
    private RenderTexture2D target;
    private bool loaded;
    private bool valid;

    public int Key { get; private set; }

    public bool IsValidFor(int key, int width, int height) =>
        valid && key == Key && target.Texture.Width == width && target.Texture.Height == height;

    /// <summary>Starts redrawing the texture; call outside any other texture or blend mode.</summary>
    public void BeginRedraw(int width, int height)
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

        regions.Clear();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Blank);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Notes where a drawn element lies: the copy covers these boxes, merged so none is copied twice.</summary>
    public void Cover(PixelBox box)
    {
        box = box.Clip(target.Texture.Width, target.Texture.Height);
        if (box.IsEmpty)
        {
            return;
        }

        regions.Add(box);
    }

    public void EndRedraw(int key)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Merge();
        Key = key;
        valid = true;
    }

    public void Invalidate() => valid = false;

    /// <summary>Copies the settled elements into the picture.</summary>
    public void Composite()
    {
        if (!valid || regions.Count == 0)
        {
            return;
        }

        var height = target.Texture.Height;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var r in regions)
        {
            var w = r.Right - r.Left;
            var h = r.Bottom - r.Top;

            // Render textures are stored upside down.
            DrawCalls.Count++;
            Raylib.DrawTextureRec(target.Texture, new Rectangle(r.Left, height - r.Top - h, w, -h), new Vector2(r.Left, r.Top), Color.White);
        }

        Raylib.EndBlendMode();
    }

    /// <summary>Must run before the window closes.</summary>
    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadRenderTexture(target);
            loaded = false;
        }

        valid = false;
    }

    // Overlapping boxes become their union, until none overlap: a pixel copied twice would blend twice.
    private void Merge()
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < regions.Count && !merged; i++)
            {
                for (var j = i + 1; j < regions.Count; j++)
                {
                    if (regions[i].Overlaps(regions[j]))
                    {
                        regions[i] = regions[i].Union(regions[j]);
                        regions.RemoveAt(j);
                        merged = true;
                        break;
                    }
                }
            }
        }
    }
}
