using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Ui;

/// <summary>
/// The root of a UI tree. On the screen overlay its rect is 1080 × 1920 canvas units, centred on the view
/// and scaled to its width, so layouts are written once in canvas units and world positions come out in view pixels.
/// A world-space canvas is placed, turned and sized by its own node instead, and takes no pointer input.
/// </summary>
public sealed class UiCanvas : Component
{
    public const float ReferenceWidth = 1080;
    public const float ReferenceHeight = 1920;

    private bool worldSpace;
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale)? poseBeforeFit;
    private (Vector2 Screen, int Hierarchy, int Rects, int Pose)? fittedAt;

    /// <summary>
    /// Placed by its node rather than by the view. Switching to it gives the node back the pose it had before the
    /// overlay first moved it, so a canvas added live and then made world-space keeps where its builder put it.
    /// </summary>
    public bool WorldSpace
    {
        get => worldSpace;
        set
        {
            if (worldSpace == value)
            {
                return;
            }

            worldSpace = value;

            // Which rects the overlay draws, and so which moves change what the pointer hits, follows from this.
            World.NoteHierarchyChange();
            if (value && poseBeforeFit is { } pose)
            {
                poseBeforeFit = null;
                Node.LocalScale = pose.Scale;
                Node.SetLocalPose(pose.Position, pose.Rotation);
            }
            else if (!value && IsLive)
            {
                FitToScreen(World.ScreenSize);
            }
        }
    }

    /// <summary>The canvas's root rect; one is added if the entity has none.</summary>
    public UiRect Rect => Entity.Get<UiRect>() ?? Entity.Add<UiRect>();

    /// <summary>View pixels per canvas unit on the overlay.</summary>
    public float Scale => Node.WorldScale.X;

    /// <summary>A canvas inside another is laid out by its parent like any rect; only an outermost one is fitted to the view.</summary>
    public bool IsNested
    {
        get
        {
            for (var e = Entity.Parent; e is not null; e = e.Parent)
            {
                if (e.Get<UiCanvas>() is not null)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>When the canvas first became live, for a stable order between canvases.</summary>
    internal long Sequence { get; set; } = -1;

    internal List<UiElement> DrawBuffer { get; } = [];

    /// <summary>The hierarchy version <see cref="DrawBuffer"/> was filled at.</summary>
    internal int DrawVersion { get; set; } = -1;

    /// <summary>Puts the root rect where the overlay needs it for a view of <paramref name="screen"/> pixels; writes nothing that is already right.</summary>
    internal void FitToScreen(Vector2 screen)
    {
        // Nothing it reads has changed since it last left everything right: the view, the hierarchy, the rects, its pose.
        var world = World;
        var fit = (screen, world.HierarchyVersion, world.Ui.RectVersion, Node.PoseVersion);
        if (fittedAt == fit)
        {
            return;
        }

        FitNow(screen);
        fittedAt = (screen, world.HierarchyVersion, world.Ui.RectVersion, Node.PoseVersion);
    }

    private void FitNow(Vector2 screen)
    {
        if (IsNested)
        {
            return;
        }

        var rect = Rect;
        var size = new Vector2(ReferenceWidth, ReferenceHeight);
        if (rect.Size != size)
        {
            rect.Size = size;
        }

        if (rect.Pivot != new Vector2(0.5f, 0.5f))
        {
            rect.Pivot = new Vector2(0.5f, 0.5f);
        }

        var node = Node;
        poseBeforeFit ??= (node.LocalPosition, node.LocalRotation, node.LocalScale);
        var scale = screen.X / ReferenceWidth;
        if (node.LocalScale != new Vector3(scale))
        {
            node.LocalScale = new Vector3(scale);
        }

        if (node.Rotation != Quaternion.Identity)
        {
            node.Rotation = Quaternion.Identity;
        }

        var centre = new Vector3(screen.X / 2, screen.Y / 2, 0);
        if (node.Position != centre)
        {
            node.Position = centre;
        }
    }

    protected internal override void Enabled() => World.Ui.Register(this);

    protected internal override void Disabled() => World.Ui.Unregister(this);
}
