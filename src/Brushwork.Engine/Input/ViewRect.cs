using System.Numerics;

namespace Brushwork.Engine.Input;

/// <summary>The game view inside the window, in window pixels (origin top-left, as windows count).</summary>
public readonly record struct ViewRect(int Left, int Top, int Width, int Height)
{
    /// <summary>What <c>World.ScreenSize</c> should be.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>A window position (top-left origin) in view pixels (bottom-left origin); outside the view it lies off the 0..size range.</summary>
    public Vector2 WindowToView(Vector2 window) => new(window.X - Left, Height - (window.Y - Top));

    /// <summary>A view pixel (bottom-left origin) as a window position, for drawing.</summary>
    public Vector2 ViewToWindow(Vector2 view) => new(view.X + Left, Top + (Height - view.Y));

    public bool ContainsWindowPoint(Vector2 window)
        => window.X >= Left && window.X <= Left + Width && window.Y >= Top && window.Y <= Top + Height;
}
