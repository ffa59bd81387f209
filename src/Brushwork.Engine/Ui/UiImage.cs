using Brushwork.Engine.Rendering;

namespace Brushwork.Engine.Ui;

/// <summary>A filled shape over its rect. It catches presses unless told not to, so it blocks what lies beneath.</summary>
public sealed class UiImage : UiElement
{
    private float fillAmount = 1;

    public UiImage() => CatchesPointer = true;

    public Color Color { get; set; } = Color.White;

    public UiShape Shape { get; set; } = UiShape.RoundedRect;

    /// <summary>Which symbol an <see cref="UiShape.Icon"/> draws; the host knows the names.</summary>
    public string IconId { get; set; } = "";

    /// <summary>Corner radius of a rounded rect, in the rect's own units.</summary>
    public float CornerRadius { get; set; } = 16;

    /// <summary>Width of a ring's band, in the rect's own units.</summary>
    public float RingThickness { get; set; } = 12;

    /// <summary>How much of the shape is drawn, 0..1. Out-of-range values are clamped on the way in; NaN is kept, as the game may rely on it.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? value : Math.Clamp(value, 0f, 1f);
    }

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;

    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Default;

    /// <summary>
    /// Drawn as this many equal pips along a horizontal fill, a pip lit for each whole share the fill covers; 0 or
    /// 1 draws one shape.
    /// </summary>
    public int Segments { get; set; }

    /// <summary>Radial fills sweep clockwise on screen unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The origin the host should draw from: the default, or one that does not fit the method, becomes the method's own.</summary>
    public UiFillOrigin ResolvedFillOrigin => (FillMethod, FillOrigin) switch
    {
        (UiFillMethod.Horizontal, UiFillOrigin.Left or UiFillOrigin.Right) => FillOrigin,
        (UiFillMethod.Horizontal, _) => UiFillOrigin.Left,
        (UiFillMethod.Vertical, UiFillOrigin.Bottom or UiFillOrigin.Top) => FillOrigin,
        (UiFillMethod.Vertical, _) => UiFillOrigin.Bottom,
        (_, UiFillOrigin.Default) => UiFillOrigin.Top,
        _ => FillOrigin,
    };
}
