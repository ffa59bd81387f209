using System.Numerics;
using Brushwork.Game.Levels.Templates;

namespace Brushwork.Game.Levels;

/// <summary>
/// Where everything of a level stands. The rooms form a column along z, their floors on x ∈ [0, 2·tilesX], play
/// order from the camera outwards, one unit apart and centred on z = 0, each with its doorway in its left wall;
/// the corridor with the four stations runs along their left side. The column is the same under a half turn
/// about its centre (equal widths, depths the same read from either end), so the room turn keeps it in place.
/// </summary>
public sealed class LevelLayout
{
    public const float CorridorWidth = 4.4f;
    public const float RoomGap = 1f;

    /// <summary>Station centres along z; far enough apart that no spot of the painter touches two volumes.</summary>
    public const float StationSpacing = 3f;

    public const float StationX = -3.1f;

    private const float Margin = 0.45f;

    public LevelLayout(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.Rooms.Count == 0)
        {
            throw new ArgumentException($"Level {level.Number} has no rooms.", nameof(level));
        }

        TilesX = level.Rooms[0].TilesX;
        for (var k = 0; k < level.Rooms.Count; k++)
        {
            var room = level.Rooms[k];
            var mirror = level.Rooms[level.Rooms.Count - 1 - k];
            if (room.TilesX != TilesX || room.TilesZ != mirror.TilesZ)
            {
                throw new ArgumentException($"Level {level.Number}: the rooms must be as wide as each other, and as deep read from either end, for the room turn to keep them in place.", nameof(level));
            }
        }

        Depth = level.Rooms.Sum(r => RoomTemplate.Unit * r.TilesZ) + (RoomGap * (level.Rooms.Count - 1));
        var z = -Depth / 2;
        var positions = new List<Vector3>();
        foreach (var room in level.Rooms)
        {
            // A room's floor starts a unit left of its node (RoomTemplate), so node x = 1 puts it on x = 0.
            positions.Add(new Vector3(1, 0, z));
            z += (RoomTemplate.Unit * room.TilesZ) + RoomGap;
        }

        RoomPositions = positions;
        Width = RoomTemplate.Unit * TilesX;
        BlockCentre = new Vector3(Width / 2, 0, 0);
        Stations = [.. Enumerable.Range(0, 4).Select(i => new Vector3(StationX, 0, (i - 1.5f) * StationSpacing))];
        // A short column still leaves the corridor long enough for its four stations.
        Length = MathF.Max(Depth, (3 * StationSpacing) + StationTemplate.VolumeSize.Z + 1);
        PlayerStart = new Vector3(-1.1f, 0, -(Length / 2) + 1.2f);
        Walk = new PainterWalk(4f, 10f, -CorridorWidth + Margin, Width - Margin, (Length / 2) - Margin);
    }

    public int TilesX { get; }

    /// <summary>The rooms' width along x.</summary>
    public float Width { get; }

    /// <summary>The column's depth along z, gaps included.</summary>
    public float Depth { get; }

    /// <summary>The level's length along z: the column's depth, or the corridor's if that is longer.</summary>
    public float Length { get; }

    /// <summary>The node position of each room, in play order.</summary>
    public IReadOnlyList<Vector3> RoomPositions { get; }

    /// <summary>Where the room turn pivots: the column's centre on the floor.</summary>
    public Vector3 BlockCentre { get; }

    /// <summary>Paint, carpet, trash and upgrade station, from the camera outwards.</summary>
    public IReadOnlyList<Vector3> Stations { get; }

    public Vector3 PlayerStart { get; }

    public PainterWalk Walk { get; }

    /// <summary>Each room's doorway: in its left wall, towards the corridor, half way along it.</summary>
    public static RoomDoorway Doorway(RoomPlan room) => new(RoomSide.Left, room.TilesZ / 2);

    /// <summary>The floor of everything the painter can reach, corridor and rooms, up to the walls' tops.</summary>
    public (Vector3 Min, Vector3 Max) Level => (new Vector3(-CorridorWidth, 0, -Length / 2), new Vector3(Width, WallLook.Standard.Height, Length / 2));

    /// <summary>The rooms alone.</summary>
    public (Vector3 Min, Vector3 Max) Rooms => (new Vector3(-0.5f, 0, -Depth / 2), new Vector3(Width, WallLook.Standard.Height, Depth / 2));
}
