using System.Numerics;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>Window pixels (where the pointer is reported) to drawing pixels; the same unless the display scales.</summary>
internal static class PointerScale
{
    public static Vector2 Now()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        return width <= 0 || height <= 0 ? Vector2.One : new Vector2(Raylib.GetRenderWidth() / (float)width, Raylib.GetRenderHeight() / (float)height);
    }
}
