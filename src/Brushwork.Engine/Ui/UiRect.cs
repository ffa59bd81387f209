using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Ui;

/// <summary>
/// A UI element's rectangle, laid out inside its parent's rect; its scene node is the element's transform,
/// and the node's local position is the one truth that the anchored position is read from and written to.
/// Changing anchors or pivot keeps the anchored position, as layouts are written against it.
/// </summary>
public sealed class UiRect : Component, IPoseWatcher
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);

    // Derived from the rects above and the hierarchy, and read many times a frame: kept until either changes.
    private int cachedRectVersion = -1;
    private int cachedHierarchyVersion = -1;
    private Vector2 size;
    private UiRect? parentRect;
    private int parentVersion = -1;
    private bool onOverlay;
    private int overlayVersion = -1;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            var anchored = AnchoredPosition;
            anchorMin = value;
            EntityOrNull?.World.Ui.RectChanged();
            AnchoredPosition = anchored;
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            var anchored = AnchoredPosition;
            anchorMax = value;
            EntityOrNull?.World.Ui.RectChanged();
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The point of the rect (0..1 of its size) that sits at its position and that it scales and turns about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            var anchored = AnchoredPosition;
            pivot = value;
            EntityOrNull?.World.Ui.RectChanged();
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The size beyond what stretched anchors take from the parent; with point anchors it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            EntityOrNull?.World.Ui.RectChanged();
        }
    }

    /// <summary>Width and height in canvas units; along a stretched axis it follows the parent's size.</summary>
    public Vector2 Size
    {
        get
        {
            var world = World;
            if (cachedRectVersion != world.Ui.RectVersion || cachedHierarchyVersion != world.HierarchyVersion)
            {
                size = sizeDelta + StretchedSize();
                cachedRectVersion = world.Ui.RectVersion;
                cachedHierarchyVersion = world.HierarchyVersion;
            }

            return size;
        }

        set => SizeDelta = value - StretchedSize();
    }

    /// <summary>Position of the pivot relative to the anchors' reference point in the parent rect, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Node.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorOffset();
        }

        set
        {
            var offset = AnchorOffset();
            Node.LocalPosition = new Vector3(value.X + offset.X, value.Y + offset.Y, Node.LocalPosition.Z);
        }
    }

    /// <summary>The rect of the parent entity, if it has one; a rect without one lays out against nothing.</summary>
    public UiRect? ParentRect
    {
        get
        {
            var version = World.HierarchyVersion;
            if (parentVersion != version)
            {
                parentRect = Entity.Parent?.Get<UiRect>();
                parentVersion = version;
            }

            return parentRect;
        }
    }

    /// <summary>The rect's lower-left and upper-right corners in its own node's space, around the pivot.</summary>
    public Vector2 LocalMin => -pivot * Size;

    public Vector2 LocalMax => (Vector2.One - pivot) * Size;

    /// <summary>The corners as drawn and hit: through the node's world pose, so scale and rotation tweens count.</summary>
    public UiCorners GetWorldCorners()
    {
        var min = LocalMin;
        var max = LocalMax;
        var node = Node;
        return new UiCorners(
            node.TransformPoint(new Vector3(min.X, min.Y, 0)),
            node.TransformPoint(new Vector3(min.X, max.Y, 0)),
            node.TransformPoint(new Vector3(max.X, max.Y, 0)),
            node.TransformPoint(new Vector3(max.X, min.Y, 0)));
    }

    /// <summary>Whether a point in view pixels falls on this rect as it is drawn on the overlay.</summary>
    public bool ContainsScreenPoint(Vector2 point) => GetWorldCorners().Contains(point);

    /// <summary>
    /// False only if <paramref name="point"/> is surely off the rect: farther from its centre than its corners are,
    /// however the rect is turned. One transform instead of four, so a hit test passes most rects cheaply.
    /// </summary>
    internal bool MayContainScreenPoint(Vector2 point)
    {
        var min = LocalMin;
        var max = LocalMax;
        var node = Node;
        var centre = node.TransformPoint(new Vector3((min + max) * 0.5f, 0));
        var scale = node.WorldScale;
        var half = (max - min) * 0.5f;
        var reach = new Vector2(half.X * scale.X, half.Y * scale.Y).Length();

        // Room for the rounding of the four corners the exact test works out.
        var slack = (reach * 1e-3f) + 0.01f;
        return !(Vector2.DistanceSquared(new Vector2(centre.X, centre.Y), point) > (reach + slack) * (reach + slack));
    }

    /// <summary>Watched from its first activation, so a move of it or of anything above it can tell the UI that the overlay changed.</summary>
    protected internal override void Created() => Node.Watch(this);

    protected internal override void Destroyed() => Node.Unwatch(this);

    void IPoseWatcher.PoseChanged()
    {
        if (OnOverlay)
        {
            World.Ui.OverlayMoved();
        }
    }

    /// <summary>Drawn and hit on the screen overlay: the nearest live canvas at or above it is not a world-space one.</summary>
    private bool OnOverlay
    {
        get
        {
            var version = World.HierarchyVersion;
            if (overlayVersion != version)
            {
                onOverlay = false;
                for (var e = Entity; e is not null; e = e.Parent)
                {
                    if (e.Get<UiCanvas>() is { IsLive: true } canvas)
                    {
                        onOverlay = !canvas.WorldSpace;
                        break;
                    }
                }

                overlayVersion = version;
            }

            return onOverlay;
        }
    }

    private Vector2 StretchedSize() => ParentRect is { } parent ? parent.Size * (anchorMax - anchorMin) : Vector2.Zero;

    // Point anchors are the case anchorMin = anchorMax of the stretched rule.
    private Vector2 AnchorOffset()
    {
        if (ParentRect is not { } parent)
        {
            return Vector2.Zero;
        }

        var reference = anchorMin + ((anchorMax - anchorMin) * pivot);
        return parent.Size * (reference - parent.Pivot);
    }
}
