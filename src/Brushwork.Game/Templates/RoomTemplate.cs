using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Rooms;

namespace Brushwork.Game.Templates;

/// <summary>A room's walls and tiles, the colours of its lock and done markers, and its doorway's threshold: the floor outside.</summary>
public sealed record RoomLook(WallLook Wall, TileLook Tile, Color Lock, Color Done, Color Threshold)
{
    public static readonly RoomLook Standard = new(WallLook.Standard, TileLook.Standard, Color.FromHex("E0683A"), Color.FromHex("33B36B"), Color.FromHex("D9CFBE"));
}

/// <summary>
/// A room of tilesX × tilesZ floor tiles 2 units apart, standing at <c>position</c> P: tile (a, b) is centred at
/// P + (2a, 0, 1 + 2b), so the floor covers x ∈ [P.x − 1, P.x + 2·tilesX − 1] and z ∈ [P.z, P.z + 2·tilesZ],
/// and <see cref="CreateRoom"/> closes that rectangle with one wall per 2-unit segment, less the doorway's.
/// The root carries the <see cref="Room"/> and its exit box (the floor, the doorway and a reach past it, so
/// that leaving it puts the player clear of the lock collider); under it come child 0 the walls, child 1 the
/// tiles, the lock collider in the doorway, the lock and done markers over it, the <see cref="RoomEntrance"/>
/// volume over the floor, which starts at the doorway's line so a player held back by a lock collider never
/// reaches it, the <see cref="DoorwayExit"/> just outside the doorway, and the doorway's frame, which is only
/// drawn. The root keeps scale 1; the walls and tiles are laid along world axes, so a parent must not be turned
/// while rooms are built under it.
/// </summary>
public static class RoomTemplate
{
    /// <summary>The segment spacing of <see cref="CreateRoom"/>, and so the tile pitch.</summary>
    public const int Unit = 2;

    /// <summary>
    /// The segment template's local scale x. <see cref="CreateRoom"/> sets the short sides off by half of it:
    /// with 2 it puts them on the long sides' ends, where a segment centred on its node and 2 units long ends.
    /// </summary>
    public const float SegmentScale = 2;

    /// <summary>How far the exit box reaches past the doorway's line.</summary>
    public const float ExitReach = 1.2f;

    /// <summary>How deep the doorway's way out is, from the walls' outer face outwards.</summary>
    public const float DoorwayExitDepth = 0.6f;

    /// <summary>
    /// The wall segment that closes a generated room: <see cref="WallTemplate.Shape"/> with a length of
    /// <see cref="Unit"/> world units, centred on its node, at uniform node scale <see cref="SegmentScale"/>.
    /// </summary>
    public static Prefab WallSegment(World world, string name, WallLook look) =>
        new(world, name, wall => WallTemplate.Shape(wall, look with { Length = Unit }, SegmentScale));

    /// <summary>
    /// Room <paramref name="number"/>, named "Room{number}", its walls "Room{number}/Wall{nn}" and tiles "Room{number}/Tile{nn}".
    /// Locked, its lock collider and lock marker are on; open, both are off. Without <paramref name="walled"/> child 0 stays empty.
    /// </summary>
    public static Room Build(
        World world, int number, Vector3 position, int tilesX, int tilesZ, RoomDoorway doorway, RoomLook look,
        bool locked, Entity? parent = null, bool walled = true)
    {
        var name = $"Room{number}";
        var length = tilesX * Unit;
        var width = tilesZ * Unit;
        var layout = CreateRoom.Layout(length, width, SegmentScale, position);
        var door = DoorIndex(doorway, tilesX, tilesZ);
        var (doorPosition, doorYaw) = layout[door];
        var doorRotation = Rotations.Euler(0, doorYaw, 0);

        var room = new Entity(world, name, parent);
        room.Node.Position = position;
        var walls = new Entity(world, $"{name}/Walls", room);
        var tiles = new Entity(world, $"{name}/Tiles", room);
        if (walled)
        {
            Walls(world, name, position, length, width, door, look.Wall, walls);
        }

        Tiles(world, name, position, tilesX, tilesZ, look.Tile, tiles);

        var height = look.Wall.Height;
        var lockCollider = new Entity(world, $"{name}/Lock", room);
        lockCollider.Node.Position = doorPosition;
        lockCollider.Node.Rotation = doorRotation;
        var bar = lockCollider.Add<BoxCollider>();
        bar.Size = new Vector3(Unit, height, look.Wall.Thickness);
        bar.Center = new Vector3(0, height / 2, 0);

        var lockImage = Marker(world, $"{name}/LockMarker", room, doorPosition, doorRotation, height, MeshKind.Padlock, look.Lock);
        var doneImage = Marker(world, $"{name}/DoneMarker", room, doorPosition, doorRotation, height, MeshKind.Checkmark, look.Done);
        var dim = lockImage.Add<RoomDim>();
        dim.surfaces = [.. Renderers(walls), .. Renderers(tiles)];
        lockCollider.SetActive(locked);
        lockImage.SetActive(locked);
        doneImage.SetActive(false);

        var floor = Floor(tilesX, tilesZ);
        var entrance = new Entity(world, $"{name}/Entrance", room);
        Volume(entrance, floor.Min, floor.Max, height);
        entrance.Add<RoomEntrance>();

        var (exitMin, exitMax) = floor;
        switch (doorway.Side)
        {
            case RoomSide.Near:
                exitMin.Y -= ExitReach;
                break;
            case RoomSide.Far:
                exitMax.Y += ExitReach;
                break;
            case RoomSide.Left:
                exitMin.X -= ExitReach;
                break;
            case RoomSide.Right:
                exitMax.X += ExitReach;
                break;
        }

        Volume(room, exitMin, exitMax, height);
        WayOut(world, $"{name}/Exit", room, doorPosition, floor, doorway.Side, look.Wall);
        Doorway(world, $"{name}/Doorway", room, doorPosition, doorRotation, look);

        // Last, so a room made outside a scene build counts its walls and tiles when it is created here.
        var component = room.Add<Room>();
        component.lockCollider = lockCollider;
        component.lockImage = lockImage;
        component.doneImage = doneImage;
        return component;
    }

    /// <summary>The frame of <paramref name="room"/>'s doorway, standing in the gap on the floor.</summary>
    public static SceneNode DoorwayOf(Room room) => Child(room, "Doorway").Node;

    /// <summary>The volume over <paramref name="room"/>'s floor.</summary>
    public static BoxCollider EntranceOf(Room room) => Child(room, "Entrance").Get<BoxCollider>()!;

    private static Entity Child(Room room, string part)
    {
        var name = $"{room.Entity.Name}/{part}";
        return room.Node.Children.First(c => c.Entity.Name == name).Entity;
    }

    /// <summary>The level's room manager, taking <paramref name="rooms"/> in play order.</summary>
    public static RoomManager Manager(World world, params Room[] rooms)
    {
        var manager = new Entity(world, "RoomManager").Add<RoomManager>();
        manager.rooms = rooms;
        return manager;
    }

    // Generated under a scratch parent that never wakes, so the doorway's segment is never a wall of the room:
    // the others move under the room's walls and the scratch parent goes at the end of the frame.
    private static void Walls(World world, string name, Vector3 position, int length, int width, int door, WallLook look, Entity walls)
    {
        var scratch = new Entity(world, $"{name}/Scratch");
        scratch.SetActive(false);
        scratch.Node.Position = position;
        var creator = scratch.Add<CreateRoom>();
        creator.wallPrefab = WallSegment(world, $"{name}/WallSegment", look);
        creator.wallLength = length;
        creator.wallWidth = width;
        creator.GenerateRoom();

        var segments = scratch.Node.Children.ToArray();
        var n = 0;
        for (var k = 0; k < segments.Length; k++)
        {
            if (k == door)
            {
                continue;
            }

            // Each side's first segment of a pair faces into the room along its +z (near, left), the second along −z.
            var wall = segments[k].Entity;
            WallTemplate.ReachOneSide(wall, look with { Length = Unit }, SegmentScale, k % 2 == 0 ? 1 : -1);
            wall.Name = $"{name}/Wall{++n:00}";
            wall.Node.GetChild(0).Entity.Name = $"{wall.Name}/Solid";
            wall.Node.SetParent(walls.Node);
        }

        scratch.Destroy();
    }

    private static void Tiles(World world, string name, Vector3 position, int tilesX, int tilesZ, TileLook look, Entity tiles)
    {
        var n = 0;
        for (var b = 0; b < tilesZ; b++)
        {
            for (var a = 0; a < tilesX; a++)
            {
                var at = position + new Vector3(a * Unit, 0.02f, 1 + (b * Unit));
                TileTemplate.Build(world, $"{name}/Tile{++n:00}", at, look, tiles);
            }
        }
    }

    // Creation order of the layout: near and far segment by segment, then left and right.
    private static int DoorIndex(RoomDoorway doorway, int tilesX, int tilesZ)
    {
        var along = doorway.Side is RoomSide.Near or RoomSide.Far ? tilesX : tilesZ;
        if (doorway.Place < 0 || doorway.Place >= along)
        {
            throw new ArgumentOutOfRangeException(nameof(doorway), $"A {doorway.Side} side of this room has {along} segments.");
        }

        return doorway.Side switch
        {
            RoomSide.Near => 2 * doorway.Place,
            RoomSide.Far => (2 * doorway.Place) + 1,
            RoomSide.Left => (2 * tilesX) + (2 * doorway.Place),
            _ => (2 * tilesX) + (2 * doorway.Place) + 1,
        };
    }

    /// <summary>The floor's corners in the room's space, x and z.</summary>
    private static (Vector2 Min, Vector2 Max) Floor(int tilesX, int tilesZ) =>
        (new Vector2(-1, 0), new Vector2((tilesX * Unit) - 1, tilesZ * Unit));

    private static void Volume(Entity entity, Vector2 min, Vector2 max, float height)
    {
        var box = entity.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(max.X - min.X, height, max.Y - min.Y);
        box.Center = new Vector3((min.X + max.X) / 2, height / 2, (min.Y + max.Y) / 2);
    }

    // Outside the wall's face, the doorway's width across: no tile of the room, and a painter only reaches it on
    // the way out.
    private static void WayOut(World world, string name, Entity room, Vector3 door, (Vector2 Min, Vector2 Max) floor, RoomSide side, WallLook look)
    {
        var way = new Entity(world, name, room);
        var local = door - room.Node.Position;
        var face = look.Thickness / 2;
        var (min, max) = side switch
        {
            RoomSide.Near => (new Vector2(local.X - (Unit / 2), floor.Min.Y - face - DoorwayExitDepth), new Vector2(local.X + (Unit / 2), floor.Min.Y - face)),
            RoomSide.Far => (new Vector2(local.X - (Unit / 2), floor.Max.Y + face), new Vector2(local.X + (Unit / 2), floor.Max.Y + face + DoorwayExitDepth)),
            RoomSide.Left => (new Vector2(floor.Min.X - face - DoorwayExitDepth, local.Z - (Unit / 2)), new Vector2(floor.Min.X - face, local.Z + (Unit / 2))),
            _ => (new Vector2(floor.Max.X + face, local.Z - (Unit / 2)), new Vector2(floor.Max.X + face + DoorwayExitDepth, local.Z + (Unit / 2))),
        };
        Volume(way, min, max, look.Height);
        way.Add<DoorwayExit>();
    }

    // Drawn only: the frame round the gap, so the doorway reads as a way in.
    private static void Doorway(World world, string name, Entity room, Vector3 door, Quaternion rotation, RoomLook look)
    {
        var wall = look.Wall;
        var frame = new Entity(world, name, room);
        frame.Node.Position = door;
        frame.Node.Rotation = rotation;
        var shape = frame.Add<MeshRenderer>();
        shape.Mesh = MeshKind.Doorway;
        // The posts stand a little proud of the walls either side.
        shape.Size = new Vector3(Unit, wall.Height, wall.Thickness + 0.14f);
        shape.Offset = new Vector3(0, wall.Height / 2, 0);
        shape.Color = look.Threshold;
        shape.CastsShadow = false;
    }

    private static IEnumerable<MeshRenderer> Renderers(Entity surfaces) =>
        surfaces.Node.Children.Select(c => c.Entity.Get<MeshRenderer>()).OfType<MeshRenderer>();

    private static Entity Marker(World world, string name, Entity room, Vector3 door, Quaternion rotation, float height, MeshKind mesh, Color color)
    {
        var marker = new Entity(world, name, room);
        marker.Node.Position = door + new Vector3(0, height + (mesh == MeshKind.Padlock ? 1.2f : 0.6f), 0);
        marker.Node.Rotation = rotation;
        var shape = marker.Add<MeshRenderer>();
        shape.Mesh = mesh;
        // The padlock large enough to read on a small screen.
        shape.Size = mesh == MeshKind.Padlock ? new Vector3(1.6f, 2f, 0.8f) : new Vector3(0.9f, 0.9f, 0.26f);
        shape.Color = color;
        shape.CastsShadow = false;
        return marker;
    }
}
