using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Templates;

/// <summary>The small UI pieces the templates share: canvases in the world, rings, panels and labels.</summary>
public static class UiParts
{
    /// <summary>Dark text and symbols.</summary>
    public static readonly Color Ink = Color.FromHex("1E2A3A");

    /// <summary>Go: the start and continue buttons, prices one can pay, done marks.</summary>
    public static readonly Color Go = Color.FromHex("33B36B");

    /// <summary>The game's blue: headers, symbols, the success screen.</summary>
    public static readonly Color Blue = Color.FromHex("2F6FD0");

    /// <summary>Banners and the rotate button.</summary>
    public static readonly Color Amber = Color.FromHex("F2B632");

    /// <summary>Close and fail.</summary>
    public static readonly Color Stop = Color.FromHex("E0565B");

    /// <summary>The face of cards and pills that stand on the picture.</summary>
    public static readonly Color Card = Color.FromHex("FFFFFF");

    /// <summary>A world-space canvas lying flat on the floor, <paramref name="size"/> canvas units a hundredth of a unit each.</summary>
    public static Entity FlatCanvas(World world, string name, Entity parent, float size)
    {
        var canvas = new Entity(world, name, parent);
        canvas.Node.LocalPosition = new Vector3(0, 0.04f, 0);
        canvas.Node.LocalRotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        canvas.Node.LocalScale = new Vector3(0.01f);
        var root = canvas.Add<UiCanvas>();
        root.WorldSpace = true;
        root.Rect.Size = new Vector2(size, size);
        return canvas;
    }

    /// <summary>A radial ring that fills the whole of <paramref name="canvas"/>.</summary>
    public static UiImage Ring(World world, string name, Entity canvas, Color color, float fill, float thickness)
    {
        var entity = new Entity(world, name, canvas);
        entity.Add<UiRect>().Size = canvas.Get<UiCanvas>()!.Rect.Size;
        var image = entity.Add<UiImage>();
        image.Shape = UiShape.Ring;
        image.RingThickness = thickness;
        image.Color = color;
        image.FillMethod = UiFillMethod.Radial;
        image.FillAmount = fill;
        return image;
    }

    /// <summary>A rect of <paramref name="size"/> at <paramref name="anchored"/> under <paramref name="parent"/>, centred anchors.</summary>
    public static UiRect Rect(World world, string name, Entity parent, Vector2 anchored, Vector2 size)
    {
        var rect = new Entity(world, name, parent).Add<UiRect>();
        rect.Size = size;
        rect.AnchoredPosition = anchored;
        return rect;
    }

    /// <summary>A rounded panel of one colour.</summary>
    public static UiImage Panel(World world, string name, Entity parent, Vector2 anchored, Vector2 size, Color color, float cornerRadius = 16)
    {
        var image = Rect(world, name, parent, anchored, size).Entity.Add<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A text label; it does not catch the pointer, so taps reach what lies under it.</summary>
    public static UiText Label(World world, string name, Entity parent, Vector2 anchored, Vector2 size, string text, float fontSize, Color color)
    {
        var label = Rect(world, name, parent, anchored, size).Entity.Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A symbol the host draws, named by <paramref name="iconId"/>, that lets presses through.</summary>
    public static UiImage Icon(World world, string name, Entity parent, Vector2 anchored, float size, string iconId, Color color)
    {
        var image = Rect(world, name, parent, anchored, new Vector2(size, size)).Entity.Add<UiImage>();
        image.Shape = UiShape.Icon;
        image.IconId = iconId;
        image.Color = color;
        image.CatchesPointer = false;
        return image;
    }
}
