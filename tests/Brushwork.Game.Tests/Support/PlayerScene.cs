using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Input;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Player;

namespace Brushwork.Game.Tests.Support;

/// <summary>The player, its joystick and its camera, added to a world being built, and a thumb that steers it.</summary>
internal static class PlayerScene
{
    /// <summary>The joystick's base: the bottom-left corner of the view, where its node sits, so drags come out exact.</summary>
    public static readonly Vector2 JoystickBase = Vector2.Zero;

    /// <summary>An entity tagged "Player" with a rigid body, an upright capsule standing on its node, and <see cref="PlayerTrigger"/>.</summary>
    public static Entity AddPlayer(World world, Vector3 position = default)
    {
        var player = new Entity(world, "Player") { Tag = "Player" };
        player.Node.Position = position;
        player.Add<RigidBody>();
        var capsule = player.Add<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        player.Add<PlayerTrigger>();
        return player;
    }

    /// <summary>A rigid body with a collider that is not the player (by default untagged), to walk through triggers.</summary>
    public static Entity AddBody(World world, string name, Vector3 position, string tag = "")
    {
        var body = new Entity(world, name) { Tag = tag };
        body.Node.Position = position;
        body.Add<RigidBody>();
        body.Add<SphereCollider>().Radius = 0.4f;
        return body;
    }

    /// <summary>
    /// <see cref="PlayerMovement"/> with the painter's animator on a child: scene speed 4, turning rate 10,
    /// and a clamp rectangle of ±50 on both axes, unless <paramref name="levelData"/> says otherwise.
    /// </summary>
    public static PlayerMovement AddMovement(Entity player, Action<PlayerMovement>? levelData = null)
    {
        var painter = new Entity(player.World, "Painter", player);
        var movement = player.Add<PlayerMovement>();
        movement.anim = painter.Add<Animator>();
        movement.moveSpeed = 4f;
        movement.rotateSpeed = 10f;
        movement.clampXmin = -50f;
        movement.clampXmax = 50f;
        movement.clampZ = 50f;
        levelData?.Invoke(movement);
        return movement;
    }

    /// <summary>
    /// A screen canvas whose joystick covers the whole view with its node on the view's bottom-left corner and a
    /// radius of 128 canvas units (64 pixels at 540 × 960), so a drag of d × 64 pixels steers exactly d.
    /// </summary>
    public static FloatingJoystick AddJoystick(World world)
    {
        var canvas = new Entity(world, "Canvas");
        canvas.Add<UiCanvas>();
        var area = new Entity(world, "Joystick", canvas);
        var rect = area.Add<UiRect>();
        rect.Size = new Vector2(UiCanvas.ReferenceWidth * 2, UiCanvas.ReferenceHeight * 2);
        rect.AnchoredPosition = new Vector2(-UiCanvas.ReferenceWidth / 2, -UiCanvas.ReferenceHeight / 2);
        var joystick = area.Add<FloatingJoystick>();
        joystick.Radius = 128;
        return joystick;
    }

    /// <summary>The counter over the player's head: a world-space canvas carrying <see cref="PlayerCanvas"/>, its label a child.</summary>
    public static PlayerCanvas AddCounter(Entity player)
    {
        var world = player.World;
        var canvas = new Entity(world, "PlayerCanvas", player);
        canvas.Node.LocalPosition = new Vector3(0, 2.2f, 0);
        canvas.Node.LocalScale = new Vector3(0.01f);
        canvas.Add<UiCanvas>().WorldSpace = true;
        var label = new Entity(world, "CountText", canvas);
        label.Add<UiRect>().Size = new Vector2(120, 60);
        var counter = canvas.Add<PlayerCanvas>();
        counter.countText = label.Add<UiText>();
        return counter;
    }

    /// <summary>The tube in the painter's hand, hidden until the carrier shows it unless <paramref name="shown"/>.</summary>
    public static PaintTube AddPaintTube(Entity player, bool shown = false)
    {
        var tube = new Entity(player.World, "PaintTube", player);
        tube.Node.LocalPosition = new Vector3(0.45f, 0.9f, 0.2f);
        tube.Add<MeshRenderer>().Mesh = MeshKind.Cylinder;
        var component = tube.Add<PaintTube>();
        tube.SetActive(shown);
        return component;
    }

    public static Camera AddCamera(World world, Vector3 position)
    {
        var camera = new Entity(world, "Camera") { Tag = Camera.MainCameraTag };
        camera.Node.Position = position;
        return camera.Add<Camera>();
    }

    /// <summary>
    /// Presses the joystick at its base (one frame) unless the pointer is already down, then drags it to
    /// <paramref name="direction"/> (one more frame). The player has read the direction when this returns;
    /// the physics steps of the next frame act on it.
    /// </summary>
    public static void Steer(this World world, Vector2 direction)
    {
        var pointer = world.Ui.Pointer;
        if (!pointer.Touching)
        {
            pointer.Feed(JoystickBase, held: true);
            world.Step(GameWorlds.Frame);
        }

        var joystick = world.FindFirst<FloatingJoystick>()!;
        pointer.Feed(JoystickBase + (direction * joystick.ScreenRadius), held: true);
        world.Step(GameWorlds.Frame);
    }

    /// <summary>Holds direction keys (the joystick takes them normalised) from the next frame on; zero lets go of them.</summary>
    public static void HoldKeys(this World world, Vector2 keys) => world.Ui.Pointer.Feed(JoystickBase, held: false, keys);

    /// <summary>Lets go of the pointer and every key; the next frame sees the release.</summary>
    public static void LetGo(this World world) => world.Ui.Pointer.Feed(JoystickBase, held: false);
}
