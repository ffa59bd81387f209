using Brushwork.Engine.Rendering;

namespace Brushwork.Engine.Ui;

/// <summary>A line of text over its rect. It lets presses through unless told otherwise, so labels never block their buttons.</summary>
public sealed class UiText : UiElement
{
    /// <summary>Shown exactly as assigned; callers format their own numbers.</summary>
    public string Text { get; set; } = "";

    /// <summary>Line height in the rect's own units.</summary>
    public float FontSize { get; set; } = 48;

    public Color Color { get; set; } = new(0.15f, 0.15f, 0.15f);

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;
}
