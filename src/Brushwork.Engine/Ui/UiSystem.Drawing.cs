using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Ui;

/// <summary>The live canvases, what each draws in which order, and what a point on the overlay hits.</summary>
public sealed partial class UiSystem
{
    private readonly List<UiCanvas> canvases = [];
    private long canvasSequence;

    /// <summary>Live canvases, in the order they first became live; on the overlay, later ones draw on top.</summary>
    public IReadOnlyList<UiCanvas> Canvases => canvases;

    /// <summary>
    /// The live elements of <paramref name="canvas"/> in draw order: depth-first, parents before children,
    /// later siblings on top, components in their order. The list is the canvas's own and is refilled by each call.
    /// A canvas nested inside another is left out of its parent's list; it draws as a canvas of its own.
    /// </summary>
    public IReadOnlyList<UiElement> DrawOrder(UiCanvas canvas)
    {
        var list = canvas.DrawBuffer;
        list.Clear();
        if (canvas.IsLive)
        {
            Collect(canvas.Entity, canvas.Entity, list);
        }

        return list;
    }

    /// <summary>The topmost live element on a screen canvas that catches the pointer at <paramref name="screenPoint"/> (view pixels).</summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.WorldSpace || !canvas.IsLive)
            {
                continue;
            }

            var elements = DrawOrder(canvas);
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                var element = elements[i];
                if (element.CatchesPointer && element.Rect is { } rect && rect.ContainsScreenPoint(screenPoint))
                {
                    return element;
                }
            }
        }

        return null;
    }

    internal void Register(UiCanvas canvas)
    {
        if (canvas.Sequence < 0)
        {
            canvas.Sequence = canvasSequence++;
        }

        var at = canvases.Count;
        while (at > 0 && canvases[at - 1].Sequence > canvas.Sequence)
        {
            at--;
        }

        canvases.Insert(at, canvas);
        if (!canvas.WorldSpace)
        {
            canvas.FitToScreen(world.ScreenSize);
        }
    }

    internal void Unregister(UiCanvas canvas) => canvases.Remove(canvas);

    private void FitScreenCanvases()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].WorldSpace)
            {
                canvases[i].FitToScreen(world.ScreenSize);
            }
        }
    }

    /// <summary>The nearest live button or joystick at or above the hit element, up to its canvas: the press belongs to it.</summary>
    private static (UiButton? Button, FloatingJoystick? Joystick) HandlerOf(UiElement? hit)
    {
        for (var e = hit?.Entity; e is not null; e = e.Parent)
        {
            var components = e.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case UiButton { IsLive: true } button:
                        return (button, null);
                    case FloatingJoystick { IsLive: true } joystick:
                        return (null, joystick);
                }
            }

            if (e.Get<UiCanvas>() is not null)
            {
                break;
            }
        }

        return (null, null);
    }

    private static void Collect(Entity entity, Entity root, List<UiElement> into)
    {
        if (!entity.ActiveSelf || entity.IsDestroyed)
        {
            return;
        }

        if (entity != root && entity.Get<UiCanvas>() is { IsLive: true })
        {
            return;
        }

        var components = entity.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement { IsLive: true } element && element.Rect is not null)
            {
                into.Add(element);
            }
        }

        var node = entity.Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i).Entity, root, into);
        }
    }
}
