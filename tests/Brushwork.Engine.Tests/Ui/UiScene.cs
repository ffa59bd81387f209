using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tests.Ui;

/// <summary>Small screens built in a test, and a thumb that presses and lets go through the world's pointer.</summary>
internal static class UiScene
{
    /// <summary>At the default 540 × 960 view a canvas unit is half a pixel and the canvas centre is (270, 480).</summary>
    public static Vector2 PixelOf(Vector2 anchored) => new(270 + (anchored.X / 2), 480 + (anchored.Y / 2));

    public static UiCanvas Canvas(World world, string name = "Canvas") => new Entity(world, name).Add<UiCanvas>();

    public static UiRect Rect(Entity parent, string name, Vector2 anchored, Vector2 size)
    {
        var rect = new Entity(parent.World, name, parent).Add<UiRect>();
        rect.Size = size;
        rect.AnchoredPosition = anchored;
        return rect;
    }

    public static UiButton Button(Entity parent, string name, Vector2 anchored, Vector2 size)
    {
        var rect = Rect(parent, name, anchored, size);
        rect.Entity.Add<UiImage>();
        return rect.Entity.Add<UiButton>();
    }

    public static void Press(this World world, Vector2 at)
    {
        world.Ui.Pointer.Feed(at, held: true);
        world.Step(TestWorlds.Frame);
    }

    public static void Release(this World world, Vector2 at)
    {
        world.Ui.Pointer.Feed(at, held: false);
        world.Step(TestWorlds.Frame);
    }

    public static void Tap(this World world, Vector2 at)
    {
        world.Press(at);
        world.Release(at);
    }
}
