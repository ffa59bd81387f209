using System.Numerics;

namespace Brushwork.Engine.Ui;

/// <summary>
/// A joystick that appears where a press lands in its area (its rect) and steers while the pointer is dragged.
/// Keep its area lowest in the canvas, so a press caught by anything drawn above it never starts it.
/// A fed keyboard direction steers it too, and wins over a drag while any key is held.
/// </summary>
public sealed class FloatingJoystick : UiElement
{
    private Vector2 baseLocal;
    private Vector2 knobOffset;
    private Vector2 dragDirection;

    public FloatingJoystick() => CatchesPointer = true;

    /// <summary>How far the knob can leave the base, in canvas units.</summary>
    public float Radius { get; set; } = 120;

    /// <summary>Offsets shorter than this fraction of the radius steer nothing, so a resting thumb stands still.</summary>
    public float DeadZone { get; set; } = 0.05f;

    /// <summary>Knob offset over the radius, length at most 1; zero when released.</summary>
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>A press is steering it; the host draws the base and the knob only then.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Where the press landed, in view pixels.</summary>
    public Vector2 BasePosition => ToScreen(baseLocal);

    /// <summary>Where the knob is drawn, in view pixels.</summary>
    public Vector2 KnobPosition => ToScreen(baseLocal + knobOffset);

    /// <summary>The knob's offset from the base in canvas units, at most <see cref="Radius"/> long.</summary>
    public Vector2 KnobOffset => knobOffset;

    /// <summary>The radius as drawn, in view pixels.</summary>
    public float ScreenRadius => Radius * MathF.Abs(Node.WorldScale.X);

    internal void Begin(Vector2 screenPoint)
    {
        IsShown = true;
        baseLocal = ToLocal(screenPoint);
        knobOffset = Vector2.Zero;
        dragDirection = Vector2.Zero;
    }

    internal void DragTo(Vector2 screenPoint)
    {
        var offset = ToLocal(screenPoint) - baseLocal;
        var length = offset.Length();
        if (Radius <= 0 || !float.IsFinite(length))
        {
            knobOffset = Vector2.Zero;
            dragDirection = Vector2.Zero;
            return;
        }

        if (length > Radius)
        {
            offset *= Radius / length;
            length = Radius;
        }

        knobOffset = offset;
        dragDirection = length < DeadZone * Radius ? Vector2.Zero : offset / Radius;
    }

    internal void End() => Reset();

    internal void Steer(Vector2 keys)
    {
        Direction = keys != Vector2.Zero ? Vector2.Normalize(keys) : dragDirection;
    }

    protected internal override void Enabled() => World.Ui.Register(this);

    protected internal override void Disabled()
    {
        World.Ui.Unregister(this);
        Reset();
        Direction = Vector2.Zero;
    }

    private void Reset()
    {
        IsShown = false;
        knobOffset = Vector2.Zero;
        dragDirection = Vector2.Zero;
    }

    private Vector2 ToLocal(Vector2 screenPoint)
    {
        var local = Node.InverseTransformPoint(new Vector3(screenPoint, Node.Position.Z));
        return new Vector2(local.X, local.Y);
    }

    private Vector2 ToScreen(Vector2 local)
    {
        var world = Node.TransformPoint(new Vector3(local, 0));
        return new Vector2(world.X, world.Y);
    }
}
