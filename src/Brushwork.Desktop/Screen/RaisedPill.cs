using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>The UI kit's raised button: a face over a darker lip, a soft shadow, a gloss, sunk onto its lip while pressed.</summary>
internal static class RaisedPill
{
    /// <summary>Draws the pill and returns the face as drawn, pressed or not, for what goes on it.</summary>
    public static Rectangle Draw(UiSprites sprites, Rectangle rect, Color face, bool hovered, bool pressed, float unit)
    {
        var lip = 10 * unit;
        var fill = pressed ? UiColors.Scale(face, 0.92f) : hovered ? UiColors.Lighten(face, 0.08f) : face;
        var drawn = pressed ? rect with { Y = rect.Y + (lip * 0.75f) } : rect;
        var radius = rect.Height / 2;
        sprites.Shadow(rect with { Y = rect.Y + lip + (5 * unit) }, radius, 10 * unit, UiColors.Shadow);
        sprites.RoundRect(rect with { Y = rect.Y + lip }, radius, UiColors.Lip(face));
        sprites.RoundRect(drawn, radius, fill);
        var gloss = MathF.Min(radius * 0.55f, drawn.Width * 0.2f);
        sprites.RoundRect(new Rectangle(drawn.X + gloss, drawn.Y + (drawn.Height * 0.09f), drawn.Width - (gloss * 2), drawn.Height * 0.36f), drawn.Height * 0.18f, new Color(255, 255, 255, 46));
        return drawn;
    }
}
