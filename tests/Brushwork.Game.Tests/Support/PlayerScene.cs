using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Player;
using Brushwork.Game.Templates;

namespace Brushwork.Game.Tests.Support;

/// <summary>The player, its joystick and its camera, added to a world being built, and a thumb that steers it.</summary>
internal static class PlayerScene
{
    /// <summary>Where the joystick is pressed: the view's bottom-left corner, where drags come out exact in single precision.</summary>
    public static readonly Vector2 JoystickBase = Vector2.Zero;

    /// <summary>The painter's body: tag "Player", rigid body, upright capsule standing on its node, <see cref="PlayerTrigger"/>.</summary>
    public static Entity AddPlayer(World world, Vector3 position = default) => PainterTemplate.Body(world, position);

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
    /// <see cref="PlayerMovement"/> with the painter's animated model: scene speed 4, turning rate 10,
    /// and a clamp rectangle of ±50 on both axes, unless <paramref name="levelData"/> says otherwise.
    /// </summary>
    public static PlayerMovement AddMovement(Entity player, Action<PlayerMovement>? levelData = null)
    {
        var movement = PainterTemplate.Walk(player, PainterWalk.Anywhere);
        levelData?.Invoke(movement);
        return movement;
    }

    /// <summary>
    /// The level's screen canvas and joystick, its radius 128 canvas units (64 pixels at 540 × 960), so a drag of
    /// d × 64 pixels steers exactly d. Its area is grown to reach past the view's corner, where <see cref="JoystickBase"/> presses.
    /// </summary>
    public static FloatingJoystick AddJoystick(World world)
    {
        var joystick = ScreenUiTemplate.Joystick(ScreenUiTemplate.Canvas(world), radius: 128);
        var rect = joystick.Get<UiRect>()!;
        rect.Size *= 2;
        rect.AnchoredPosition = new Vector2(-UiCanvas.ReferenceWidth / 2, -UiCanvas.ReferenceHeight / 2);
        return joystick;
    }

    /// <summary>The counter over the player's head: a world-space canvas carrying <see cref="PlayerCanvas"/>, its label a child.</summary>
    public static PlayerCanvas AddCounter(Entity player) => PainterTemplate.Counter(player);

    /// <summary>The tube on the painter's back, hidden until the carrier shows it unless <paramref name="shown"/>.</summary>
    public static PaintTube AddPaintTube(Entity player, bool shown = false) => PainterTemplate.Tube(player, shown);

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
            world.Step(TestWorlds.Frame);
        }

        var joystick = world.FindFirst<FloatingJoystick>()!;
        pointer.Feed(JoystickBase + (direction * joystick.ScreenRadius), held: true);
        world.Step(TestWorlds.Frame);
    }

    /// <summary>Holds direction keys (the joystick takes them normalised) from the next frame on; zero lets go of them.</summary>
    public static void HoldKeys(this World world, Vector2 keys) => world.Ui.Pointer.Feed(JoystickBase, held: false, keys);

    /// <summary>Lets go of the pointer and every key; the next frame sees the release.</summary>
    public static void LetGo(this World world) => world.Ui.Pointer.Feed(JoystickBase, held: false);
}
