using System.Numerics;
using Brushwork.Desktop.Graphics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// Lays out each element of one screen canvas as an item to paint, with the overlay's looks (drop shadows on the
/// panels that stand on the picture, lips and a press on buttons, outlines on text over the scene) and motion (the
/// counter's bump), and signs each item with what it shows, so that an unchanged one can be told from the last picture.
/// </summary>
internal sealed class UiElementLayout(UiCanvas canvas, CoinBump bump)
{
    private static readonly Color Disabled = new(204, 209, 218, 255);

    // Cards lighter than this get a rim: on the lawn and the bright rooms a white card's edge would melt away.
    private const float RimAbove = 0.8f;

    private readonly Dictionary<UiElement, ElementInfo> infos = [];
    private readonly List<UiItem> items = [];
    private readonly List<UiElement> stale = [];

    /// <summary>This picture's items, in draw order.</summary>
    public IReadOnlyList<UiItem> Items => items;

    public void Build<TTarget>(IReadOnlyList<UiElement> elements, in TTarget map, UiPainter painter)
        where TTarget : struct, IUiTarget
    {
        items.Clear();
        var view = canvas.World.ScreenSize;
        var viewPixels = Vector2.Distance(map.Map(Vector3.Zero), map.Map(new Vector3(view.X, 0, 0)));
        var viewArea = viewPixels * viewPixels * (view.Y / MathF.Max(1, view.X));
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var info = InfoOf(element);
            UiItem item;
            var built = element switch
            {
                UiImage image => Image(image, info, map, viewArea, out item),
                UiText text => Text(text, info, map, painter, out item),
                FloatingJoystick joystick => Joystick(joystick, map, out item),
                _ => Nothing(out item),
            };
            if (!built)
            {
                continue;
            }

            item.Signature = Sign(item);
            items.Add(item);
        }
    }

    /// <summary>Destroyed elements are let go; hidden ones are kept, so showing them again (the upgrade window) costs nothing.</summary>
    public void Sweep() => UiElementTable.RemoveDestroyed(infos, stale);

    private bool Image<TTarget>(UiImage image, ElementInfo info, in TTarget map, float viewArea, out UiItem item)
        where TTarget : struct, IUiTarget
    {
        item = default;
        if (image.Rect is not { } rect || image.Color.A <= 0)
        {
            return false;
        }

        if (!Place(ref item, image, rect, map))
        {
            return false;
        }

        var color = Palette.ToRay(image.Color);
        var shape = image.Shape;
        var solid = color.A >= 250 && shape is UiShape.RoundedRect or UiShape.Circle;
        var button = info.Button;
        item.Fill = float.IsNaN(image.FillAmount) ? 1f : image.FillAmount;
        if (info.IsButtonFace && button is not null)
        {
            if (solid)
            {
                item.Decor = UiDecor.Shadow | UiDecor.Lip | (shape == UiShape.RoundedRect ? UiDecor.Gloss : UiDecor.None);
                item.Lip = Math.Clamp(item.Height * 0.075f, 3f, 10f);
            }

            var press = button.IsPressed && button.Interactable ? MathF.Max(2f, item.Lip * 0.7f) : 0f;
            InfoOf(button).Press = press;
            item.Press = press;
            item.Centre.Y += press;
            if (!button.Interactable)
            {
                color = UiColors.Lerp(color, Disabled with { A = color.A }, 0.6f);
            }
            else if (button.IsHovered && !button.IsPressed)
            {
                color = UiColors.Lighten(color, 0.06f);
            }

            item.Accent = UiColors.Lip(color);
        }
        else
        {
            Follow(ref item, info, ref color, isShape: true);
            // Panels as large as the view are backdrops, not cards: nothing lies under them to cast on.
            var card = solid && item.Width * item.Height < viewArea * 0.45f;
            if (info.IsTopLevel && (card || (shape == UiShape.Icon && color.A >= 250)))
            {
                item.Decor = UiDecor.Shadow | (card && item.Fill >= 1 && UiColors.Luminance(color) > RimAbove ? UiDecor.Rim : UiDecor.None);
            }
        }

        item.Kind = UiItemKind.Image;
        item.Color = color;
        if (shape == UiShape.Icon)
        {
            bump.NoteCoin(image.Entity, item.Centre, MathF.Min(item.Width, item.Height) / 2);
        }

        item.Bounds = BoundsOf(item);
        return true;
    }

    private bool Text<TTarget>(UiText text, ElementInfo info, in TTarget map, UiPainter painter, out UiItem item)
        where TTarget : struct, IUiTarget
    {
        item = default;
        if (text.Rect is not { } rect || string.IsNullOrEmpty(text.Text) || text.Color.A <= 0)
        {
            return false;
        }

        if (!Place(ref item, text, rect, map))
        {
            return false;
        }

        var color = Palette.ToRay(text.Color);
        Follow(ref item, info, ref color, isShape: false);
        item.Kind = UiItemKind.Text;
        item.Color = color;
        var backing = info.Backing;
        if (backing is null)
        {
            item.Decor = UiDecor.Outline;
            item.Accent = UiColors.Luminance(color) > 0.55f ? UiColors.Fade(UiColors.Ink, 0.9f * color.A / 255f) : new Color(255, 255, 255, 230 * color.A / 255);
        }
        else
        {
            var under = Palette.ToRay(backing.Color);
            if (UiColors.Luminance(color) > 0.6f && UiColors.Saturation(under) > 0.25f)
            {
                item.Decor = UiDecor.TextShadow;
                item.Accent = UiColors.Fade(UiColors.Scale(under, 0.62f), 0.85f * color.A / 255f);
            }
        }

        var size = MathF.Max(1, text.FontSize * item.PixelsPerUnit);
        var measured = painter.Measure(text.Text, size);
        var at = UiPainter.TextPosition(item, text.Alignment, measured);
        var margin = (item.Decor & UiDecor.Outline) != 0 ? (UiPainter.OutlineOf(size) * 2.6f) + 1 : 2 + (size * 0.08f);
        item.Bounds = PixelBox.Around(at.X - margin, at.Y - margin, at.X + measured.X + margin, at.Y + measured.Y + margin);
        return true;
    }

    private static bool Joystick<TTarget>(FloatingJoystick joystick, in TTarget map, out UiItem item)
        where TTarget : struct, IUiTarget
    {
        item = default;
        if (!joystick.IsShown)
        {
            return false;
        }

        var centre = map.Map(new Vector3(joystick.BasePosition, 0));
        var edge = map.Map(new Vector3(joystick.BasePosition + new Vector2(joystick.ScreenRadius, 0), 0));
        item.Element = joystick;
        item.Kind = UiItemKind.Joystick;
        item.Centre = centre;
        item.Width = Vector2.Distance(centre, edge);
        item.Knob = map.Map(new Vector3(joystick.KnobPosition, 0));
        var reach = item.Width + 12;
        item.Bounds = PixelBox.Around(
            MathF.Min(centre.X, item.Knob.X) - reach,
            MathF.Min(centre.Y, item.Knob.Y) - reach,
            MathF.Max(centre.X, item.Knob.X) + reach,
            MathF.Max(centre.Y, item.Knob.Y) + reach);
        return true;
    }

    private static bool Nothing(out UiItem item)
    {
        item = default;
        return false;
    }

    // The element's box in target pixels, swollen by the counter's bump about the bumped ancestor's middle.
    private bool Place<TTarget>(ref UiItem item, UiElement element, UiRect rect, in TTarget map)
        where TTarget : struct, IUiTarget
    {
        var corners = rect.GetWorldCorners();
        var bl = map.Map(corners.BottomLeft);
        var tl = map.Map(corners.TopLeft);
        var tr = map.Map(corners.TopRight);
        var width = Vector2.Distance(tl, tr);
        var height = Vector2.Distance(tl, bl);
        if (width < 0.5f || height < 0.5f)
        {
            return false;
        }

        var along = tr - tl;
        item.Element = element;
        item.Angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        item.Centre = (bl + tr) / 2;
        item.Width = width;
        item.Height = height;
        item.PixelsPerUnit = rect.Size.X > 0 ? width / rect.Size.X : 1f;

        var (scale, about) = bump.ScaleOf(element.Entity);
        if (about is not null && scale != 1f && about.Get<UiRect>() is { } pivotRect)
        {
            var c = pivotRect.GetWorldCorners();
            var pivot = (map.Map(c.BottomLeft) + map.Map(c.TopRight)) / 2;
            item.Centre = pivot + ((item.Centre - pivot) * scale);
            item.Width *= scale;
            item.Height *= scale;
            item.PixelsPerUnit *= scale;
        }

        return true;
    }

    // Whatever lies on a button goes down with its face. While the button cannot be pressed (a price the wallet
    // does not cover) it turns plainly grey, a little darker for shapes so that white words on them still read.
    private void Follow(ref UiItem item, ElementInfo info, ref Color color, bool isShape)
    {
        if (info.Button is not { } button)
        {
            return;
        }

        var press = InfoOf(button).Press;
        item.Centre.Y += press;
        item.Press = press;
        if (!button.Interactable)
        {
            color = isShape ? UiColors.Scale(UiColors.Grey(color), 0.8f) : UiColors.Grey(color);
        }
    }

    private static PixelBox BoundsOf(in UiItem item)
    {
        var halfW = item.Width / 2;
        var halfH = item.Height / 2;
        if (item.IsRotated)
        {
            var a = item.Angle * MathF.PI / 180f;
            var (sin, cos) = (MathF.Abs(MathF.Sin(a)), MathF.Abs(MathF.Cos(a)));
            (halfW, halfH) = ((halfW * cos) + (halfH * sin), (halfW * sin) + (halfH * cos));
        }

        var grow = 1f;
        var below = 0f;
        if ((item.Decor & UiDecor.Shadow) != 0)
        {
            var (drop, blur) = UiPainter.ShadowOf(item.Width, item.Height);
            grow += blur + 1;
            below += drop + item.Lip;
        }

        if ((item.Decor & UiDecor.Lip) != 0)
        {
            below += item.Lip;
        }

        if (item.Element is UiImage { Shape: UiShape.Icon })
        {
            // Symbols reach a little past their box: the speed lines, the badges.
            grow += MathF.Min(item.Width, item.Height) * 0.15f;
        }

        var top = item.Centre.Y - item.Press;
        return PixelBox.Around(item.Centre.X - halfW - grow, top - halfH - grow, item.Centre.X + halfW + grow, top + halfH + grow + below + item.Press);
    }

    private static int Sign(in UiItem item)
    {
        var h = new HashCode();
        h.Add(item.Kind);
        h.Add(item.Decor);
        h.Add(item.Centre);
        h.Add(item.Width);
        h.Add(item.Height);
        h.Add(item.Angle);
        h.Add(item.PixelsPerUnit);
        h.Add(Pack(item.Color));
        h.Add(Pack(item.Accent));
        h.Add(item.Fill);
        h.Add(item.Lip);
        h.Add(item.Press);
        h.Add(item.Knob);
        switch (item.Element)
        {
            case UiImage image:
                h.Add(image.Shape);
                h.Add(image.IconId);
                h.Add(image.CornerRadius);
                h.Add(image.RingThickness);
                h.Add(image.FillMethod);
                h.Add(image.FillOrigin);
                h.Add(image.FillClockwise);
                h.Add(image.Segments);
                break;
            case UiText text:
                h.Add(text.Text);
                h.Add(text.FontSize);
                h.Add(text.Alignment);
                break;
        }

        return h.ToHashCode();
    }

    private static int Pack(Color c) => (c.R << 24) | (c.G << 16) | (c.B << 8) | c.A;

    private ElementInfo InfoOf(UiElement element)
    {
        if (!infos.TryGetValue(element, out var info))
        {
            info = ElementInfo.Of(element, canvas.Entity);
            infos.Add(element, info);
        }

        return info;
    }

    /// <summary>What the layout keeps of an element between pictures: its place in the hierarchy and its button's press.</summary>
    private sealed class ElementInfo
    {
        /// <summary>The button the element belongs to: on its entity or above it.</summary>
        public UiButton? Button;

        /// <summary>An image on the button's own entity: the face that presses down.</summary>
        public bool IsButtonFace;

        /// <summary>Nothing drawn above it in the hierarchy: it stands on the picture itself.</summary>
        public bool IsTopLevel;

        /// <summary>For text, the shape it lies on.</summary>
        public UiImage? Backing;

        /// <summary>How far the button's face is pressed down this picture.</summary>
        public float Press;

        public static ElementInfo Of(UiElement element, Entity root)
        {
            var info = new ElementInfo();
            var entity = element.Entity;
            info.Button = entity.Get<UiButton>();
            info.IsButtonFace = info.Button is not null && element is UiImage;
            info.IsTopLevel = true;
            for (var e = entity.Parent; e is not null && e != root; e = e.Parent)
            {
                var image = e.Get<UiImage>();
                if (image is not null)
                {
                    info.IsTopLevel = false;
                    if (info.Backing is null && image.Shape is UiShape.RoundedRect or UiShape.Circle && image.Color.A >= 0.5f)
                    {
                        info.Backing = image;
                    }
                }

                info.Button ??= e.Get<UiButton>();
            }

            if (element is UiButton)
            {
                info.Button = (UiButton)element;
            }

            return info;
        }
    }
}
