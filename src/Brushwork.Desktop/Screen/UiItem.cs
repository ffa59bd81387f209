using System.Numerics;
using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

internal enum UiItemKind : byte
{
    Image,
    Text,
    Joystick,
}

/// <summary>What the overlay adds to an element's own shape.</summary>
[Flags]
internal enum UiDecor : byte
{
    None = 0,

    /// <summary>A soft drop shadow: the element stands off the picture.</summary>
    Shadow = 1,

    /// <summary>A darker lip under a button's face, which the face presses down onto.</summary>
    Lip = 2,

    /// <summary>A faint highlight over the top of a button's face.</summary>
    Gloss = 4,

    /// <summary>Text ringed in a contrasting colour: it lies over the scene.</summary>
    Outline = 8,

    /// <summary>Text with a darker copy under it: it lies on a coloured button or banner.</summary>
    TextShadow = 16,

    /// <summary>A thin dark rim round a light card, so its edge holds on a bright, busy picture.</summary>
    Rim = 32,
}

/// <summary>
/// One element as it is drawn this picture, in target pixels: where (after the overlay's own motion), how
/// large, in which colour and with which decoration, and a signature of all of it, so a picture that draws
/// the same can be told from one that does not.
/// </summary>
internal struct UiItem
{
    public UiElement Element;
    public UiItemKind Kind;
    public UiDecor Decor;
    public Vector2 Centre;
    public float Width;
    public float Height;
    public float Angle;

    /// <summary>Target pixels per unit of the element's rect, the overlay's own bump included.</summary>
    public float PixelsPerUnit;

    public Color Color;

    /// <summary>The outline, text shadow or lip colour.</summary>
    public Color Accent;

    public float Fill;

    /// <summary>How far a button's lip shows below its face, and how far the face has gone down onto it.</summary>
    public float Lip;

    public float Press;

    /// <summary>A joystick's knob.</summary>
    public Vector2 Knob;

    public int Signature;

    /// <summary>Everything the item draws, decoration included.</summary>
    public PixelBox Bounds;

    public readonly Rectangle Rectangle => new(Centre.X - (Width / 2), Centre.Y - (Height / 2), Width, Height);

    public readonly bool IsRotated => MathF.Abs(Angle) > 0.5f;
}

/// <summary>A box of whole target pixels, right and bottom exclusive.</summary>
internal readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public int Area => IsEmpty ? 0 : (Right - Left) * (Bottom - Top);

    public static PixelBox Around(float left, float top, float right, float bottom) =>
        new((int)MathF.Floor(left), (int)MathF.Floor(top), (int)MathF.Ceiling(right), (int)MathF.Ceiling(bottom));

    public bool Overlaps(PixelBox other) =>
        !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    public PixelBox Union(PixelBox other) => IsEmpty ? other : other.IsEmpty ? this
        : new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    public PixelBox Clip(int width, int height) => new(Math.Max(0, Left), Math.Max(0, Top), Math.Min(width, Right), Math.Min(height, Bottom));
}
