using System.Numerics;
using Brushwork.Desktop.Fonts;
using Brushwork.Desktop.Graphics;
using Brushwork.Engine.Ui;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// Draws UI canvases in 2D from their elements' world corners, through a mapping into the target's pixels:
/// screen canvases with the overlay's looks, motion and texture cache (<see cref="UiScreenLook"/>), world-space
/// canvases (drawn into their own textures) plainly, as laid out.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    // A screen canvas not drawn for this many pictures has gone with its scene.
    private const int ForgetAfter = 120;

    private readonly UiSprites sprites;
    private readonly UiPainter painter;
    private readonly List<UiScreenLook> screens = [];
    private int pictures;

    public UiRenderer(FontLibrary fonts)
    {
        sprites = new UiSprites();
        painter = new UiPainter(fonts, sprites);
    }

    /// <summary>The smooth shapes, for the window's own pause menu.</summary>
    public UiSprites Sprites => sprites;

    // Generic over the target, so drawing a canvas costs no closure per frame.
    public void DrawCanvas<TTarget>(UiSystem ui, UiCanvas canvas, in TTarget map)
        where TTarget : struct, IUiTarget
    {
        if (canvas.WorldSpace)
        {
            DrawPlain(ui, canvas, map);
            return;
        }

        pictures++;
        LookOf(canvas).Draw(ui, map, painter, pictures);
    }

    public void Dispose()
    {
        foreach (var look in screens)
        {
            look.Dispose();
        }

        screens.Clear();
        sprites.Dispose();
    }

    private UiScreenLook LookOf(UiCanvas canvas)
    {
        UiScreenLook? found = null;
        for (var i = screens.Count - 1; i >= 0; i--)
        {
            var look = screens[i];
            if (look.Canvas == canvas)
            {
                found = look;
            }
            else if (look.Canvas.IsDestroyed || pictures - look.LastPicture > ForgetAfter)
            {
                look.Dispose();
                screens.RemoveAt(i);
            }
        }

        if (found is null)
        {
            found = new UiScreenLook(canvas);
            screens.Add(found);
        }

        return found;
    }

    private void DrawPlain<TTarget>(UiSystem ui, UiCanvas canvas, in TTarget map)
        where TTarget : struct, IUiTarget
    {
        var elements = ui.DrawOrder(canvas);
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i] is not (UiImage or UiText) || elements[i].Rect is not { } rect)
            {
                continue;
            }

            var item = PlainItem(elements[i], rect, map);
            if (item.Width >= 0.5f && item.Height >= 0.5f)
            {
                painter.Paint(item);
            }
        }
    }

    private static UiItem PlainItem<TTarget>(UiElement element, UiRect rect, in TTarget map)
        where TTarget : struct, IUiTarget
    {
        var corners = rect.GetWorldCorners();
        var bl = map.Map(corners.BottomLeft);
        var tl = map.Map(corners.TopLeft);
        var tr = map.Map(corners.TopRight);
        var along = tr - tl;
        var width = Vector2.Distance(tl, tr);
        var item = new UiItem
        {
            Element = element,
            Centre = (bl + tr) / 2,
            Width = width,
            Height = Vector2.Distance(tl, bl),
            Angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI,
            PixelsPerUnit = rect.Size.X > 0 ? width / rect.Size.X : 1f,
        };

        switch (element)
        {
            case UiImage image:
                item.Kind = UiItemKind.Image;
                item.Color = Palette.ToRay(image.Color);
                item.Fill = float.IsNaN(image.FillAmount) ? 1f : image.FillAmount;
                if (image.Color.A <= 0)
                {
                    item.Width = 0;
                }

                break;
            case UiText text:
                item.Kind = UiItemKind.Text;
                item.Color = Palette.ToRay(text.Color);
                if (string.IsNullOrEmpty(text.Text) || text.Color.A <= 0)
                {
                    item.Width = 0;
                }

                break;
        }

        return item;
    }
}
