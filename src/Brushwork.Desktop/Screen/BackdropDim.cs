using System.Numerics;
using Brushwork.Desktop.Graphics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// A shade over the level and the overlay drawn before an element the game tags <see cref="EffectTags.DimBehind"/>,
/// while anything under it shows: the success card then stands out from a busy room. It eases in from its first picture.
/// </summary>
internal sealed class BackdropDim(UiCanvas canvas)
{
    private const double FadeSeconds = 0.35;

    private static readonly Color Shade = new(12, 18, 34, 140);

    private readonly Entity? root = canvas.Entity.FindTagged(EffectTags.DimBehind);
    private double shownAt = double.NaN;
    private float strength;

    /// <summary>The index of the first item under the tagged element, or −1 when none shows; times the fade.</summary>
    public int Find(IReadOnlyList<UiItem> items, double time)
    {
        if (root is not null)
        {
            for (var i = 0; i < items.Count; i++)
            {
                if (IsUnder(items[i].Element.Entity))
                {
                    shownAt = double.IsNaN(shownAt) ? time : shownAt;
                    var t = (float)Math.Clamp((time - shownAt) / FadeSeconds, 0, 1);
                    strength = t * (2 - t);
                    return i;
                }
            }
        }

        shownAt = double.NaN;
        return -1;
    }

    /// <summary>Shades the canvas's whole view.</summary>
    public void Paint<TTarget>(in TTarget map)
        where TTarget : struct, IUiTarget
    {
        var size = canvas.World.ScreenSize;
        var a = map.Map(Vector3.Zero);
        var b = map.Map(new Vector3(size.X, size.Y, 0));
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        DrawCalls.Count++;
        Raylib.DrawRectangleRec(new Rectangle(left, top, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)), UiColors.Fade(Shade, strength));
    }

    private bool IsUnder(Entity entity)
    {
        for (var e = entity; e is not null; e = e.Parent)
        {
            if (e == root)
            {
                return true;
            }
        }

        return false;
    }
}
