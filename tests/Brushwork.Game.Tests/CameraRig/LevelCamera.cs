using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Levels;
using Brushwork.Game.Tests.Levels;
using Brushwork.Game.Tests.Play;

namespace Brushwork.Game.Tests.CameraRig;

/// <summary>
/// A level played headless at a chosen screen size, with what the camera shows of it: where world points and
/// drawn shapes land on the screen, the painter's drawn height, and the room being worked moved on as the room
/// manager does when a room is done.
/// </summary>
internal sealed class LevelCamera
{
    private LevelCamera(World world, LevelDefinition level, PlayTrace trace)
    {
        World = world;
        Level = level;
        Layout = new LevelLayout(level);
        Trace = trace;
        Run = new LevelRunner(world, level);
    }

    public World World { get; }

    public LevelDefinition Level { get; }

    public LevelLayout Layout { get; }

    public PlayTrace Trace { get; }

    public LevelRunner Run { get; }

    public Camera Camera => Camera.MainOf(World)!;

    public string View => World.FindEntity("CameraRig")!.Get<Animator>()!.CurrentState!.Name;

    public Entity Block => World.FindEntity("Rooms")!;

    /// <summary>Level <paramref name="number"/> of the game, or <paramref name="level"/> when given, started with a tap, at <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static LevelCamera Start(int number, int width = 540, int height = 960, LevelDefinition? level = null)
    {
        level ??= GameLevels.All[number - 1];
        IReadOnlyList<SceneDefinition> scenes = level.Number == number && GameLevels.All.Contains(level)
            ? GameScenes.StartingAt(number)
            : [new SceneDefinition("Managers", w => { LoadingScene.BuildManagers(w); w.LoadScene(1); }), LevelBuilder.Scene(level)];
        var world = TestWorlds.Create(scenes);
        world.ScreenSize = new Vector2(width, height);
        var trace = new PlayTrace(world);
        world.Start(0);
        world.StepFrames(2);
        var camera = new LevelCamera(world, level, trace);
        camera.Run.Tap("StartButton");
        return camera;
    }

    /// <summary>Closes the room being worked and opens the next, as the room manager does when the last of its surfaces is done.</summary>
    public void OpenNextRoom()
    {
        using (World.Enter())
        {
            var rooms = World.FindFirst<Brushwork.Game.Rooms.RoomManager>()!;
            rooms.currentRoom.MarkAreaOnFinish();
            rooms.UnlockNextRoom();
            EventHandler.Instance.OnRoomDone.Invoke();
        }
    }

    /// <summary>Sets the painter down at <paramref name="at"/> and waits until the camera has settled (a view blend and a mount move).</summary>
    public void StandAt(Vector3 at)
    {
        Run.Jump(at);
        World.StepFrames(45);
    }

    public Vector2 Project(Vector3 point)
    {
        var p = Camera.WorldToScreenPoint(point);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen box of every drawn shape under <paramref name="root"/>.</summary>
    public ScreenBox BoxOf(Entity root)
    {
        var box = ScreenBox.None;
        foreach (var renderer in Renderers(root))
        {
            box = Union(box, BoxOf(renderer));
        }

        return box;
    }

    /// <summary>The screen box of one drawn shape: its drawn box's eight corners projected.</summary>
    public ScreenBox BoxOf(MeshRenderer renderer)
    {
        var box = ScreenBox.None;
        for (var corner = 0; corner < 8; corner++)
        {
            var half = renderer.Size / 2;
            var local = renderer.Offset + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var p = Project(renderer.Node.TransformPoint(local));
            box = Union(box, new ScreenBox(p.X, p.Y, p.X, p.Y));
        }

        return box;
    }

    /// <summary>
    /// How tall the painter's drawn figure stands on the screen, in pixels: its upright line from the feet to the top
    /// of its drawn bounds, projected. Seen from above, a figure shows a little more than that (its hat and shoulders),
    /// so this never reads high.
    /// </summary>
    public float PainterHeight()
    {
        var figure = World.FindEntity("Painter")!.Get<MeshRenderer>()!;
        var feet = figure.Node.TransformPoint(figure.Offset - new Vector3(0, figure.Size.Y / 2, 0));
        var crown = figure.Node.TransformPoint(figure.Offset + new Vector3(0, figure.Size.Y / 2, 0));
        return Project(crown).Y - Project(feet).Y;
    }

    public bool InView(ScreenBox box, float slack = 0.5f) =>
        box.Left >= -slack && box.Bottom >= -slack && box.Right <= World.ScreenSize.X + slack && box.Top <= World.ScreenSize.Y + slack;

    public static IEnumerable<MeshRenderer> Renderers(Entity root)
    {
        if (root.Get<MeshRenderer>() is { } own && root.ActiveInHierarchy)
        {
            yield return own;
        }

        foreach (var child in root.Node.Children)
        {
            foreach (var renderer in Renderers(child.Entity))
            {
                yield return renderer;
            }
        }
    }

    private static ScreenBox Union(ScreenBox a, ScreenBox b) =>
        a.IsEmpty ? b : b.IsEmpty ? a : new ScreenBox(MathF.Min(a.Left, b.Left), MathF.Min(a.Bottom, b.Bottom), MathF.Max(a.Right, b.Right), MathF.Max(a.Top, b.Top));
}
