using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;

namespace Brushwork.Game.Tests.CameraRig;

/// <summary>
/// The camera rig looking from <see cref="Lens"/> at the player's feet, with a long wall standing across its view that
/// can be moved aside, the player inside a room pivoted just behind it, an exit tile off to the side with a body to
/// push into it, and the rotate button on the screen canvas. The wall stays between lens and player however the room turns.
/// </summary>
internal sealed class CameraScene
{
    public static readonly Vector3 Lens = new(0, 3, -8);
    public static readonly Vector3 Feet = new(0, 0, 4);
    public static readonly Vector3 RoomPivot = new(0, 0, 6);
    public static readonly Vector3 InTheWay = Vector3.Zero;
    public static readonly Vector3 Aside = new(20, 0, 0);
    public static readonly Vector3 Offset = new(0, 2, 0);
    public static readonly Vector3 ExitTileSpot = new(10, 0, -4);
    public static readonly Vector3 BodyWaiting = new(10, 0, -12);

    public static readonly CameraViews Views = new(
        Front: new CameraPose(Lens, Rotations.LookRotation(Feet - Lens)),
        Back: new CameraPose(new Vector3(0, 3, 16), Rotations.LookRotation(Feet - new Vector3(0, 3, 16))),
        Gathering: new CameraPose(new Vector3(0, 8, -14), Rotations.Euler(40, 0, 0)),
        BlendSeconds: 0.5f);

    private CameraScene(World world) => World = world;

    public World World { get; }

    public EventHandler Hub { get; private set; } = null!;

    public Entity Player { get; private set; } = null!;

    public Entity Room { get; private set; } = null!;

    public Entity Wall { get; private set; } = null!;

    public Entity Body { get; private set; } = null!;

    public CameraController Rig { get; private set; } = null!;

    public CameraRaycaster Raycaster { get; private set; } = null!;

    public CameraRotation Rotation { get; private set; } = null!;

    public Entity Button => Rotation.Entity;

    public UiButton UiButton => Button.Get<UiButton>()!;

    public Camera Camera => Raycaster.Get<Camera>()!;

    public HubLog Log { get; private set; } = null!;

    /// <summary>
    /// Built and started, before its first frame. <paramref name="walking"/> gives the player its walk (the upgrade
    /// rules' speed 5, the joystick under the button); <paramref name="startsHidden"/> is the raycaster's starting value.
    /// </summary>
    public static CameraScene Build(
        bool wallInTheWay = true, bool startsHidden = false, float rotateSpeed = 0.5f, string defaultView = CameraController.Front, bool walking = false)
    {
        CameraScene scene = null!;
        var world = LevelScene.Start(w =>
        {
            scene = new CameraScene(w);
            scene.Populate(wallInTheWay, startsHidden, rotateSpeed, defaultView, walking);
        });
        var hub = scene.Hub;
        scene.Log = new HubLog(world, hub.OnPlayerIsHidden, hub.OnPlayerIsSeen, hub.OnRoomRotationStart, hub.OnRoomRotationEnd, hub.OnRoomExitRotateRoomToDefault);
        return scene;
    }

    public void Step(int frames = 1) => World.StepFrames(frames);

    /// <summary>A real tap on the rotate button where it stands: pressed in one frame, released (and clicked) in the next, whose number is returned.</summary>
    public long Tap()
    {
        var at = Rotation.rect.Node.Position;
        var point = new Vector2(at.X, at.Y);
        World.Ui.Pointer.Feed(point, held: true);
        Step();
        World.Ui.Pointer.Feed(point, held: false);
        Step();
        return World.Time.Frame;
    }

    /// <summary>Puts the waiting body on the exit tile; the next physics step reports its enter.</summary>
    public void PushBodyOntoExitTile() => Body.Node.Position = ExitTileSpot + new Vector3(0, 0.2f, 0);

    public List<string> Heard(params string[] events) =>
        Log.Heard.Where(h => events.Contains(h[..h.IndexOf('@')])).ToList();

    private void Populate(bool wallInTheWay, bool startsHidden, float rotateSpeed, string defaultView, bool walking)
    {
        var world = World;
        Hub = LevelScene.AddHub(world);
        UiCanvas canvas;
        if (walking)
        {
            LevelScene.AddUpgradeManager(world);
            canvas = PlayerScene.AddJoystick(world).Entity.Parent!.Get<UiCanvas>()!;
        }
        else
        {
            canvas = ScreenUiTemplate.Canvas(world);
        }

        Room = new Entity(world, "Room");
        Room.Node.Position = RoomPivot;
        Player = PainterTemplate.Body(world, Feet);
        if (walking)
        {
            PlayerScene.AddMovement(Player);
        }

        var wall = WallTemplate.Build(world, "Wall", wallInTheWay ? InTheWay : Aside, Quaternion.Identity, WallLook.Standard with { Length = 6 });
        Wall = wall.Entity;
        TileTemplate.Build(world, "ExitTile", ExitTileSpot, TileLook.Standard, exitFloor: true);
        Body = PlayerScene.AddBody(world, "Body", BodyWaiting);

        Rig = CameraRigTemplate.Build(world, Views, defaultView, Player, canvas, Room, Offset, rotateSpeed);
        Raycaster = Rig.GetInChildren<CameraRaycaster>()!;
        Raycaster.playerIsHidden = startsHidden;
        Rotation = Rig.Get<CameraButton>()!.cameraButton.Get<CameraRotation>()!;
    }
}
