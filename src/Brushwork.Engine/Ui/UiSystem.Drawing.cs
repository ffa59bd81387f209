using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Ui;

/// <summary>The live canvases, what each draws in which order, and what a point on the overlay hits.</summary>
public sealed partial class UiSystem
{
    private readonly List<UiCanvas> canvases = [];
    private readonly List<UiCanvas> screenCanvases = [];
    private long canvasSequence;
    private int canvasChanges;
    private int screenCanvasesAt = -1;
    private int screenCanvasesHierarchy = -1;

    // The last hit test, good while the point, the hierarchy and the layout are what they were.
    private bool hitKnown;
    private Vector2 hitAt;
    private int hitHierarchy;
    private int hitLayout;
    private UiElement? hitElement;
    private int hitTests;
    private int handlerAt = -1;
    private (UiButton? Button, FloatingJoystick? Joystick) handler;

    /// <summary>Live canvases, in the order they first became live; on the overlay, later ones draw on top.</summary>
    public IReadOnlyList<UiCanvas> Canvases => canvases;

    /// <summary>Grows with every change of a rect's own layout (anchors, pivot, size) and with every move of a node drawn on the overlay.</summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>Grows with every change of a rect's own layout: what sizes are derived from.</summary>
    internal int RectVersion { get; private set; }

    /// <summary>
    /// The live elements of <paramref name="canvas"/> in draw order: depth-first, parents before children,
    /// later siblings on top, components in their order. The list is the canvas's own; it is made again only
    /// after the hierarchy changed (an element added, shown, hidden, enabled, moved or gone).
    /// A canvas nested inside another is left out of its parent's list; it draws as a canvas of its own.
    /// </summary>
    public IReadOnlyList<UiElement> DrawOrder(UiCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var list = canvas.DrawBuffer;
        var version = world.HierarchyVersion;
        if (canvas.DrawVersion == version)
        {
            return list;
        }

        list.Clear();
        if (canvas.IsLive)
        {
            Collect(canvas.Entity, canvas.Entity, list);
        }

        canvas.DrawVersion = version;
        return list;
    }

    /// <summary>
    /// The topmost live element on a screen canvas that catches the pointer at <paramref name="screenPoint"/> (view pixels).
    /// A pointer resting where it was, over a UI that has not changed, is answered from the last test.
    /// </summary>
    public UiElement? HitTest(Vector2 screenPoint)
    {
        if (hitKnown && hitAt == screenPoint && hitHierarchy == world.HierarchyVersion && hitLayout == LayoutVersion)
        {
            return hitElement;
        }

        hitElement = FindHit(screenPoint);
        hitTests++;
        (hitKnown, hitAt, hitHierarchy, hitLayout) = (true, screenPoint, world.HierarchyVersion, LayoutVersion);
        return hitElement;
    }

    /// <summary>The button or joystick that a press at <paramref name="screenPoint"/> belongs to, from the same cache as the hit test.</summary>
    private (UiButton? Button, FloatingJoystick? Joystick) HandlerAt(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint);
        if (handlerAt != hitTests)
        {
            handler = HandlerOf(hit);
            handlerAt = hitTests;
        }

        return handler;
    }

    internal void RectChanged()
    {
        RectVersion++;
        LayoutVersion++;
    }

    internal void OverlayMoved() => LayoutVersion++;

    private UiElement? FindHit(Vector2 screenPoint)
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
                if (element.CatchesPointer && element.Rect is { } rect && rect.MayContainScreenPoint(screenPoint) && rect.ContainsScreenPoint(screenPoint))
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
        canvasChanges++;
        LayoutVersion++;
        if (!canvas.WorldSpace)
        {
            canvas.FitToScreen(world.ScreenSize);
        }
    }

    internal void Unregister(UiCanvas canvas)
    {
        canvases.Remove(canvas);

        // Not left for the next frame's refit to drop: until then it would keep a whole unloaded scene alive.
        screenCanvases.Remove(canvas);
        canvasChanges++;
        LayoutVersion++;
    }

    /// <summary>The overlay's canvases are fitted to the view at the start of every frame; the world-space ones are not even looked at.</summary>
    private void FitScreenCanvases()
    {
        // A canvas changes sides only by its world-space switch, which counts as a change of the hierarchy.
        if (screenCanvasesAt != canvasChanges || screenCanvasesHierarchy != world.HierarchyVersion)
        {
            screenCanvases.Clear();
            foreach (var canvas in canvases)
            {
                if (!canvas.WorldSpace)
                {
                    screenCanvases.Add(canvas);
                }
            }

            (screenCanvasesAt, screenCanvasesHierarchy) = (canvasChanges, world.HierarchyVersion);
        }

        for (var i = 0; i < screenCanvases.Count; i++)
        {
            screenCanvases[i].FitToScreen(world.ScreenSize);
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
