using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Player;
using Brushwork.Game.Work;

namespace Brushwork.Game.Templates;

/// <summary>How the painter walks: the scene's speed and turning rate and the rectangle it stays in.</summary>
public sealed record PainterWalk(float MoveSpeed, float RotateSpeed, float ClampXMin, float ClampXMax, float ClampZ)
{
    public static readonly PainterWalk Anywhere = new(4f, 10f, -50f, 50f, 50f);
}

/// <summary>
/// The painter, in parts a test can take one at a time: the body (tag, rigid body, one solid capsule,
/// <see cref="PlayerTrigger"/>), the walk with its animated model, the carrying (placing, targeting, carrier,
/// carry anchor, tube) and the counter over its head. Nothing under the player has a collider.
/// </summary>
public static class PainterTemplate
{
    public const float Radius = 0.4f;

    public const float Height = 1.8f;

    /// <summary>
    /// The figure and what it carries are drawn this much larger than the body that walks and touches, so the
    /// painter reads at a glance in a view that frames one room; its collider and walking stay as they are.
    /// </summary>
    public const float DrawnScale = 1.4f;

    public const float DrawnHalfWidth = 0.375f * DrawnScale;

    public const float DrawnHeight = 1.5f * DrawnScale;

    /// <summary>The whole painter at <paramref name="position"/>; its thrown carpets fly to <paramref name="trashPoint"/>.</summary>
    public static Entity Build(World world, Vector3 position, SceneNode trashPoint, PainterWalk walk)
    {
        var player = Body(world, position);
        Walk(player, walk);
        Carrying(player, trashPoint);
        Counter(player);
        return player;
    }

    public static Entity Body(World world, Vector3 position)
    {
        var player = new Entity(world, "Player") { Tag = PlayerTag.Value };
        player.Node.Position = position;
        player.Add<RigidBody>();
        var capsule = player.Add<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0, Height / 2, 0);
        player.Add<PlayerTrigger>();
        return player;
    }

    /// <summary><see cref="PlayerMovement"/>, with the painter's model (child "Painter") carrying its animator.</summary>
    public static PlayerMovement Walk(Entity player, PainterWalk walk)
    {
        var model = Model(player);
        var movement = player.Add<PlayerMovement>();
        movement.anim = model.Get<Animator>()!;
        movement.moveSpeed = walk.MoveSpeed;
        movement.rotateSpeed = walk.RotateSpeed;
        movement.clampXmin = walk.ClampXMin;
        movement.clampXmax = walk.ClampXMax;
        movement.clampZ = walk.ClampZ;
        return movement;
    }

    /// <summary>The painter's figure, standing on <paramref name="parent"/>'s node, with the animator and the look its walk and its work are drawn from.</summary>
    public static Entity Model(Entity parent)
    {
        var model = new Entity(parent.World, "Painter", parent);
        var body = model.Add<MeshRenderer>();
        body.Mesh = MeshKind.Painter;
        body.Size = new Vector3(2 * DrawnHalfWidth, DrawnHeight, 2 * DrawnHalfWidth);
        body.Offset = new Vector3(0, DrawnHeight / 2, 0);
        body.Color = Color.FromHex("2F6FD0");

        // The roller's paint until the first wall gives it its own.
        body.FillColor = Color.FromHex("3F86DB");
        model.Add<Animator>();
        model.Add<PainterLook>();
        return model;
    }

    /// <summary>Placing, targeting and the carrier, after the walk so a stop is seen in the frame the input falls; the anchor and the tube.</summary>
    public static PlayerCarrier Carrying(Entity player, SceneNode trashPoint)
    {
        var world = player.World;
        var placing = player.Add<PlacingSystem>();
        player.Add<TargetingSystem>();
        var carrier = player.Add<PlayerCarrier>();

        var carpetPoint = new Entity(world, "CarpetPoint", player);
        carpetPoint.Node.LocalPosition = new Vector3(0, 1.2f, -0.5f) * DrawnScale;
        var tube = Tube(player);

        placing.carpetPoint = carpetPoint;
        carrier.carpetPoint = carpetPoint;
        carrier.paintTube = tube.Entity;
        carrier.trashPoint = trashPoint;
        return carrier;
    }

    /// <summary>The tube on the painter's back, hidden until the carrier shows it unless <paramref name="shown"/>.</summary>
    public static PaintTube Tube(Entity player, bool shown = false)
    {
        var tube = new Entity(player.World, "PaintTube", player);
        tube.Node.LocalPosition = new Vector3(0, 0.95f, -0.34f) * DrawnScale;
        var glass = tube.Add<MeshRenderer>();
        glass.Mesh = MeshKind.PaintTube;
        glass.Size = new Vector3(0.28f, 0.6f, 0.28f) * DrawnScale;
        glass.Color = Color.FromHex("D8DEE6");
        glass.FillColor = StationLook.Paint.Color;
        var component = tube.Add<PaintTube>();
        tube.SetActive(shown);
        return component;
    }

    /// <summary>The count over the painter's head: a world-space canvas with <see cref="PlayerCanvas"/>, its label a child.</summary>
    /// <summary>Where the count floats: clear of the drawn figure's head.</summary>
    public static readonly Vector3 CounterPosition = new(0, DrawnHeight + 0.8f, 0);

    public static PlayerCanvas Counter(Entity player)
    {
        var world = player.World;
        var counter = new Entity(world, "Counter", player);
        counter.Node.LocalPosition = CounterPosition;
        counter.Node.LocalScale = new Vector3(0.006f);
        var canvas = counter.Add<UiCanvas>();
        canvas.WorldSpace = true;
        canvas.Rect.Size = new Vector2(150, 100);

        // The plate sits on the label, so hiding the count hides both.
        var label = new Entity(world, "CountText", counter);
        label.Add<UiRect>().Size = new Vector2(150, 100);
        var plate = label.Add<UiImage>();
        plate.Color = new Color(1, 1, 1, 0.9f);
        plate.CornerRadius = 40;
        var text = label.Add<UiText>();
        text.FontSize = 72;
        text.Color = Color.FromHex("1E2A3A");
        var component = counter.Add<PlayerCanvas>();
        component.countText = text;
        return component;
    }
}
