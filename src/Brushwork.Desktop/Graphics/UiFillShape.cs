using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Graphics;

/// <summary>What part of an image its fill amount covers, on screen and on a world-space canvas alike.</summary>
internal static class UiFillShape
{
    /// <summary>The part of <paramref name="r"/> a bar's fill covers; all of it when full or filled round.</summary>
    public static Rectangle Covered(UiImage image, Rectangle r, float fill)
    {
        if (fill >= 1 || image.FillMethod == UiFillMethod.Radial)
        {
            return r;
        }

        return image.FillMethod == UiFillMethod.Horizontal
            ? image.ResolvedFillOrigin == UiFillOrigin.Right
                ? new Rectangle(r.X + (r.Width * (1 - fill)), r.Y, r.Width * fill, r.Height)
                : new Rectangle(r.X, r.Y, r.Width * fill, r.Height)
            : image.ResolvedFillOrigin == UiFillOrigin.Top
                ? new Rectangle(r.X, r.Y, r.Width, r.Height * fill)
                : new Rectangle(r.X, r.Y + (r.Height * (1 - fill)), r.Width, r.Height * fill);
    }

    /// <summary>The angles a round fill covers, in degrees; raylib's run clockwise as seen, from 3 o'clock.</summary>
    public static (float Start, float End) Sweep(UiImage image, float fill)
    {
        var start = image.ResolvedFillOrigin switch
        {
            UiFillOrigin.Right => 0f,
            UiFillOrigin.Bottom => 90f,
            UiFillOrigin.Left => 180f,
            _ => -90f,
        };
        var sweep = 360f * fill;
        return image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
    }
}
