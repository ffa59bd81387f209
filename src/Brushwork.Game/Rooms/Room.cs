using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Game.Player;
using Brushwork.Game.Work;

namespace Brushwork.Game.Rooms;

/// <summary>
/// One room of the level: its walls are the children of its child 0, its floor tiles those of its child 1.
/// Locked, its lock collider bars the doorway and its lock marker shows; finished, its own box volume wakes
/// so that the player walking out shows the done marker and closes the doorway behind them.
/// </summary>
public sealed class Room : Component
{
    public Entity lockCollider = null!;
    public BoxCollider roomExit = null!;
    public Entity lockImage = null!;
    public Entity doneImage = null!;

    public int wallCount { get; set; }

    public int floorCount { get; set; }

    /// <summary>The room is the one being worked: only then do its walls and tiles offer themselves.</summary>
    public bool isWorked;

    /// <summary>The room <paramref name="surface"/> (a wall or a tile) belongs to, or none for one standing alone.</summary>
    public static Room? Of(SceneNode surface) => surface.Parent?.Parent?.Entity.Get<Room>();

    /// <summary>How many of the room's own walls are painted.</summary>
    public int PaintedWalls() => Count(0, static e => e.Get<WallTrigger>() is { isPainted: true });

    /// <summary>How many of the room's own tiles have their carpet rolled out.</summary>
    public int CarpetedFloors() => Count(1, static e => e.Get<FloorTrigger>() is { IsRolledOut: true });

    public void UnlockArea()
    {
        lockCollider.SetActive(false);
        lockImage.SetActive(false);
    }

    public void MarkAreaOnFinish() => roomExit.IsEnabled = true;

    public void MarkLastRoomAsDone() => doneImage.SetActive(true);

    private int Count(int child, Func<Entity, bool> done)
    {
        var surfaces = Node.GetChild(child);
        var n = 0;
        for (var i = 0; i < surfaces.ChildCount; i++)
        {
            n += done(surfaces.GetChild(i).Entity) ? 1 : 0;
        }

        return n;
    }

    // Counted when created, before any wall or tile could have been added or taken away by play.
    protected override void Created()
    {
        roomExit = Get<BoxCollider>()!;
        wallCount = Node.GetChild(0).ChildCount;
        floorCount = Node.GetChild(1).ChildCount;
        roomExit.IsEnabled = false;
    }

    // Only reachable once the room is finished: the exit box is off until then.
    protected override void TriggerExit(Collider other)
    {
        if (other.Entity.Tag != PlayerTag.Value)
        {
            return;
        }

        doneImage.SetActive(true);
        lockCollider.SetActive(true);
    }
}
