using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;

namespace Brushwork.Engine.Rendering;

/// <summary>
/// A pinhole camera looking along its node's forward (+z) axis, with a vertical field of view over a view of
/// <see cref="World.ScreenSize"/> pixels. The host draws with exactly this projection, so what the game
/// projects to screen points lands where the host draws it. The node's scale plays no part.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000;

    /// <summary>The first live camera tagged "MainCamera" in the world running on this thread, in the order they became live.</summary>
    public static Camera? Main => World.CurrentOrNull is { } world ? MainOf(world) : null;

    /// <summary>Width over height of the view.</summary>
    public float Aspect => World.ScreenSize.Y > 0 ? World.ScreenSize.X / World.ScreenSize.Y : 1;

    public static Camera? MainOf(World world)
    {
        foreach (var camera in world.Rendering.Cameras)
        {
            if (camera.Entity.Tag == MainCameraTag)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>View pixels (origin bottom-left) in x and y; z is the depth along the camera's forward axis, negative behind it.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        var local = Vector3.Transform(point - Node.Position, Quaternion.Inverse(Node.Rotation));
        var screen = World.ScreenSize;
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        var x = local.X / (local.Z * tanHalf * Aspect);
        var y = local.Y / (local.Z * tanHalf);
        return new Vector3((x + 1) * 0.5f * screen.X, (y + 1) * 0.5f * screen.Y, local.Z);
    }

    /// <summary>The ray from the near plane through <paramref name="screenPoint"/> (view pixels), with a unit direction.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = World.ScreenSize;
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        var x = screen.X > 0 ? (2 * screenPoint.X / screen.X) - 1 : 0;
        var y = screen.Y > 0 ? (2 * screenPoint.Y / screen.Y) - 1 : 0;
        var local = new Vector3(x * tanHalf * Aspect, y * tanHalf, 1);
        var rotation = Node.Rotation;
        var origin = Node.Position + Vector3.Transform(local * Near, rotation);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    protected internal override void Enabled() => World.Rendering.Add(this);

    protected internal override void Disabled() => World.Rendering.Remove(this);
}
