using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.CameraRig;

namespace Brushwork.Game.Templates;

/// <summary>Where the camera rig stands and how it is turned in one view.</summary>
public sealed record CameraPose(Vector3 Position, Quaternion Rotation);

/// <summary>The rig's three views and how long the rig takes to move into one.</summary>
public sealed record CameraViews(CameraPose Front, CameraPose Back, CameraPose Gathering, float BlendSeconds)
{
    /// <summary>The camera's clip distances; a level too large for the usual 1,000 sees farther, and starts farther.</summary>
    public float Near { get; init; } = 0.3f;

    public float Far { get; init; } = 1000;
}

/// <summary>
/// The camera rig: a root entity whose animator moves it between the views, carrying the main camera (child
/// "Camera", which also looks for the player, so the ray starts at the lens), and the rotate button on the
/// screen canvas with the rig showing and hiding it.
/// </summary>
public static class CameraRigTemplate
{
    public const float ButtonSize = 120;

    /// <summary>
    /// The whole rig, starting in <paramref name="defaultView"/>, with its rotate button under <paramref name="canvas"/>;
    /// its views are posed relative to <paramref name="mount"/> when one is given.
    /// </summary>
    public static CameraController Build(
        World world, CameraViews views, string defaultView, Entity player, UiCanvas canvas, Entity room, Vector3 offset, float rotateSpeed, CameraMount? mount = null)
    {
        var rig = Rig(world, views, defaultView, player, parent: mount?.Entity);
        RotateButton(rig, canvas, room, player, offset, rotateSpeed);
        return rig;
    }

    /// <summary>The rig's parent, standing on each of <paramref name="rooms"/> (centres in <paramref name="block"/>'s space) in turn.</summary>
    public static CameraMount Mount(World world, Entity block, Vector3[] rooms, float columnX, Vector2 roomHalf, float moveSeconds)
    {
        var mount = new Entity(world, "CameraMount").Add<CameraMount>();
        mount.block = block;
        mount.rooms = rooms;
        mount.columnX = columnX;
        mount.moveSeconds = moveSeconds;
        mount.roomHalf = roomHalf;
        var (position, scale) = CameraMount.Place(block.Node, rooms[0], columnX, roomHalf);
        mount.Node.Position = position;
        mount.Node.LocalScale = scale;
        return mount;
    }

    /// <summary>The rig with its views and the main camera that looks for <paramref name="player"/>.</summary>
    public static CameraController Rig(World world, CameraViews views, string defaultView, Entity player, float fieldOfView = 52, Entity? parent = null)
    {
        var rig = new Entity(world, "CameraRig", parent);
        var animator = rig.Add<Animator>();
        AddView(animator, CameraController.Front, views.Front, views.BlendSeconds);
        AddView(animator, CameraController.Back, views.Back, views.BlendSeconds);
        AddView(animator, CameraController.Gathering, views.Gathering, views.BlendSeconds);
        animator.DefaultState = defaultView;
        var controller = rig.Add<CameraController>();

        var camera = new Entity(world, "Camera", rig) { Tag = Camera.MainCameraTag };
        var lens = camera.Add<Camera>();
        lens.FieldOfView = fieldOfView;
        lens.Near = views.Near;
        lens.Far = views.Far;
        camera.Add<CameraRaycaster>().target = player;
        return controller;
    }

    /// <summary>
    /// The rotate button under <paramref name="canvas"/>, hidden, turning <paramref name="room"/> half way in
    /// <paramref name="rotateSpeed"/> seconds; the rig shows it beside the player while the player is hidden.
    /// </summary>
    public static CameraRotation RotateButton(CameraController rig, UiCanvas canvas, Entity room, Entity player, Vector3 offset, float rotateSpeed)
    {
        var world = canvas.World;
        var look = UiParts.Panel(world, "RotateButton", canvas.Entity, Vector2.Zero, new Vector2(ButtonSize), Color.FromHex("F2B632"), ButtonSize / 2);
        look.Shape = UiShape.Circle;
        var button = look.Entity;
        button.Add<UiButton>();
        button.Tag = ButtonRoles.Rotate;
        var icon = UiParts.Rect(world, "RotateButton/Icon", button, Vector2.Zero, new Vector2(ButtonSize * 0.7f)).Entity.Add<UiImage>();
        icon.Shape = UiShape.Icon;
        icon.IconId = UiIcons.Rotate;
        icon.Color = Color.White;

        // The button itself takes the tap, wherever on it a finger lands.
        icon.CatchesPointer = false;

        var rotation = button.Add<CameraRotation>();
        rotation.room = room;
        rotation.player = player;
        rotation.offset = offset;
        rotation.rotateSpeed = rotateSpeed;
        rotation.painterSize = new Vector2(PainterTemplate.DrawnHalfWidth, PainterTemplate.DrawnHeight);
        button.SetActive(false);

        rig.Entity.Add<CameraButton>().cameraButton = button;
        return rotation;
    }

    private static void AddView(Animator animator, string name, CameraPose pose, float blendSeconds) =>
        animator.AddState(name, pose.Position, pose.Rotation, blendSeconds);
}
