using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Levels;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Levels;

/// <summary>
/// Where a test's player finds its way in a level: which room a point is in, a room's doorway and the spot in front
/// of a wall, wherever the room turn has put the rooms (half a turn puts each across the pivot from its own place).
/// </summary>
internal sealed class LevelPlaces(World world, LevelLayout layout)
{
    /// <summary>The rooms stand half a turn round from where they were built.</summary>
    public bool Turned => world.FindEntity("RotateButton")?.Get<CameraRotation>() is { isRotated: true };

    /// <summary>The room whose floor <paramref name="p"/> is over, or −1.</summary>
    public int RoomAt(Vector3 p)
    {
        var own = Placed(p);
        for (var k = 0; k < layout.RoomPositions.Count; k++)
        {
            var at = layout.RoomPositions[k];
            if (own.X > at.X - 1 && own.X < at.X - 1 + layout.Sizes[k].X && own.Z > at.Z && own.Z < at.Z + layout.Sizes[k].Y)
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>The doorway's middle on the aisle's edge, and a step inside the room.</summary>
    public (Vector3 Door, Vector3 Inside) Door(int room)
    {
        var z = layout.RoomPositions[room].Z + (2 * layout.Doorway(room).Place) + 1;
        var side = room % 2 == 0 ? -1 : 1;
        var edge = LevelLayout.AisleWidth / 2;
        return (Placed(new Vector3(side * (edge - 0.3f), 0, z)), Placed(new Vector3(side * (edge + 1), 0, z)));
    }

    /// <summary>Standing 0.8 in front of the wall's face, inside <paramref name="room"/>.</summary>
    public Vector3 SpotBefore(int room, WallTrigger wall)
    {
        var p = wall.Node.Position;
        var inward = Vector3.Transform(Vector3.UnitZ, wall.Node.Rotation);
        var centre = Placed(layout.RoomCentre(room));
        if (Vector3.Dot(inward, centre - p) < 0)
        {
            inward = -inward;
        }

        return new Vector3(p.X, 0, p.Z) + (inward * 0.8f);
    }

    // The pivot is the level's centre, so half a turn takes (x, z) to (−x, −z).
    private Vector3 Placed(Vector3 p) => Turned ? new Vector3(-p.X, p.Y, -p.Z) : p;
}
