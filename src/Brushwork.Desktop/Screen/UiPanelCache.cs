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
    private readonly WindowSizedTexture texture = new();
    private bool valid;

    public int Key { get; private set; }

    public bool IsValidFor(int key, int width, int height) =>
        valid && key == Key && texture.HasSize(width, height);

    /// <summary>Starts redrawing the texture; call outside any other texture or blend mode.</summary>
    public void BeginRedraw(int width, int height)
    {
        regions.Clear();
        texture.Begin(width, height);
        Raylib.ClearBackground(Color.Blank);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Notes where a drawn element lies: the copy covers these boxes, merged so none is copied twice.</summary>
    public void Cover(PixelBox box)
    {
        box = box.Clip(texture.Width, texture.Height);
        if (box.IsEmpty)
        {
            return;
        }

        regions.Add(box);
    }

    public void EndRedraw(int key)
    {
        Raylib.EndBlendMode();
        texture.End();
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

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var r in regions)
        {
            DrawCalls.Count++;
            texture.Copy(r.Left, r.Top, r.Right - r.Left, r.Bottom - r.Top);
        }

        Raylib.EndBlendMode();
    }

    /// <summary>Must run before the window closes.</summary>
    public void Dispose()
    {
        texture.Dispose();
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
