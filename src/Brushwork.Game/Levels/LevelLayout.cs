using System.Numerics;
using Brushwork.Game.Templates;

namespace Brushwork.Game.Levels;

/// <summary>
/// Where everything of a level stands. The rooms stand in two columns either side of an aisle along z, their
/// doorways facing it, in rows from the camera outwards; play goes left, right, then the next row. The four
/// stations stand in a row in front of them. The room turn pivots at the aisle's centre: the rooms swap
/// places and still face the aisle, so rooms may differ in size as long as each and the room that takes its
/// place (<see cref="Partner"/>) are alike; the block's footprint then maps onto itself. The walking limits hold the whole circle a room sweeps while it turns, since
/// the painter turns with its room and is held inside the limits all the while.
/// </summary>
public sealed class LevelLayout
{
    public const float AisleWidth = 3f;
    /// <summary>Rows stand wall against wall: a narrower gap than the painter would be a place to get wedged.</summary>
    public const float RowGap = 0.3f;

    /// <summary>Station centres along x; far enough apart that no spot of the painter touches two volumes.</summary>
    public const float StationSpacing = 2.9f;

    /// <summary>How far in front of the first row the stations' centres stand.</summary>
    public const float StationsAhead = 2.4f;

    private const float Margin = 0.45f;

    private readonly int[] tilesZ;

    // Past a pad's front edge, as far as the painter's centre may go.
    private const float PadMargin = 0.2f;

    public LevelLayout(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.Rooms.Count == 0)
        {
            throw new ArgumentException($"Level {level.Number} has no rooms.", nameof(level));
        }

        RoomSizes.Check(level);
        Sizes = [.. level.Rooms.Select(r => new Vector2(RoomTemplate.Unit * r.TilesX, RoomTemplate.Unit * r.TilesZ))];
        tilesZ = [.. level.Rooms.Select(r => r.TilesZ)];

        // Rooms come in pairs, one each side; an odd one out turns onto the other side's empty place.
        Rows = (level.Rooms.Count + 1) / 2;
        for (var k = 0; k < level.Rooms.Count; k++)
        {
            var partner = Partner(k);
            if (partner < level.Rooms.Count && Sizes[partner] != Sizes[k])
            {
                throw new ArgumentException(
                    $"Level {level.Number}: rooms {k + 1} and {partner + 1} swap places when the rooms turn, so they must be the same size ({level.Rooms[k].TilesX} x {level.Rooms[k].TilesZ} tiles against {level.Rooms[partner].TilesX} x {level.Rooms[partner].TilesZ}).",
                    nameof(level));
            }
        }

        // The left column stands from the camera outwards; the right one is its image under the turn.
        var leftDepths = Enumerable.Range(0, Rows).Select(row => Sizes[2 * row].Y).ToList();
        Depth = leftDepths.Sum() + ((Rows - 1) * RowGap);
        RoomWidth = Sizes.Max(v => v.X);
        RoomDepth = Sizes.Max(v => v.Y);
        HalfWidth = (AisleWidth / 2) + RoomWidth;
        ColumnX = (AisleWidth + Sizes.Min(v => v.X)) / 2;

        var positions = new Vector3[level.Rooms.Count];
        float left = -Depth / 2, right = -Depth / 2;
        for (var row = 0; row < Rows; row++)
        {
            // A room's floor starts a unit left of its node (RoomTemplate).
            var k = 2 * row;
            positions[k] = new Vector3(-(AisleWidth / 2) - Sizes[k].X + 1, 0, left);
            left += Sizes[k].Y + RowGap;
            if (k + 1 < positions.Length)
            {
                positions[k + 1] = new Vector3((AisleWidth / 2) + 1, 0, right);
            }

            // An empty place on the right is as deep as the room that turns onto it.
            right += leftDepths[Rows - 1 - row] + RowGap;
        }

        RoomPositions = positions;

        // The corner of a room farthest from the pivot is as far as anything turns.
        Sweep = new Vector2(HalfWidth, Depth / 2).Length();
        var stationsZ = (-Depth / 2) - StationsAhead;
        Stations = [.. Enumerable.Range(0, 4).Select(i => new Vector3((i - 1.5f) * StationSpacing, 0, stationsZ))];
        // The painter may stand wholly on a station's pad, its front edge included.
        var reach = MathF.Max(Sweep, -stationsZ + level.Pads.Front + PadMargin);
        Walk = new PainterWalk(4f, 10f, -Sweep, Sweep, reach);
        Extent = new Vector2(Sweep + Margin, reach + Margin);
        PlayerStart = new Vector3(0, 0, stationsZ - 2.2f);
    }

    public int Rows { get; }

    /// <summary>Each room's floor across (x) and deep (z), in play order.</summary>
    public IReadOnlyList<Vector2> Sizes { get; }

    /// <summary>The widest room's floor across: the views frame a room this large.</summary>
    public float RoomWidth { get; }

    /// <summary>The deepest room's floor deep.</summary>
    public float RoomDepth { get; }

    /// <summary>From the aisle's centre to the rooms' outer walls.</summary>
    public float HalfWidth { get; }

    /// <summary>The rows' depth along z, gaps included.</summary>
    public float Depth { get; }

    /// <summary>How far from the pivot a turning room reaches.</summary>
    public float Sweep { get; }

    /// <summary>Half the floor's size in x and z: the walking limits and a margin.</summary>
    public Vector2 Extent { get; }

    /// <summary>The node position of each room, in play order.</summary>
    public IReadOnlyList<Vector3> RoomPositions { get; }

    /// <summary>Where the room turn pivots: the aisle's centre.</summary>
    public Vector3 BlockCentre => Vector3.Zero;

    /// <summary>Paint, carpet, trash and upgrade station, left to right in front of the rooms.</summary>
    public IReadOnlyList<Vector3> Stations { get; }

    public Vector3 PlayerStart { get; }

    public PainterWalk Walk { get; }

    /// <summary>The middle of room <paramref name="room"/>'s floor, in the rooms' block (before any turn): where the camera's views are placed for it.</summary>
    public Vector3 RoomCentre(int room) => RoomPositions[room] + new Vector3((Sizes[room].X / 2) - 1, 0, Sizes[room].Y / 2);

    /// <summary>How far the room centres nearest the aisle stand from its centre: the narrowest room's.</summary>
    public float ColumnX { get; }

    /// <summary>
    /// The room that half a turn puts in <paramref name="room"/>'s place: the right column's row r stands where the
    /// left column's row (rows − 1 − r) turns to. Past the last room, the place is empty.
    /// </summary>
    public int Partner(int room)
    {
        var row = room / 2;
        var other = Rows - 1 - row;
        return room % 2 == 0 ? (2 * other) + 1 : 2 * other;
    }

    /// <summary>The middle of room <paramref name="room"/>'s doorway on the floor, in the rooms' block: in the wall facing the aisle.</summary>
    public Vector3 DoorwayCentre(int room)
    {
        var at = RoomPositions[room];
        var x = room % 2 == 0 ? at.X - 1 + Sizes[room].X : at.X - 1;
        return new Vector3(x, 0, at.Z + (Doorway(room).Place * RoomTemplate.Unit) + (RoomTemplate.Unit / 2f));
    }

    /// <summary>Each room's doorway: in the wall that faces the aisle, half way along it.</summary>
    public RoomDoorway Doorway(int room) => new(room % 2 == 0 ? RoomSide.Right : RoomSide.Left, tilesZ[room] / 2);

    /// <summary>The floor of everything the painter can reach, up to the walls' tops.</summary>
    public (Vector3 Min, Vector3 Max) Level => (new Vector3(-Extent.X, 0, -Extent.Y), new Vector3(Extent.X, WallLook.Standard.Height, Extent.Y));

    /// <summary>The rooms and the stations in front of them.</summary>
    public (Vector3 Min, Vector3 Max) Rooms => (new Vector3(-HalfWidth, 0, Stations[0].Z - 1), new Vector3(HalfWidth, WallLook.Standard.Height, Depth / 2));
}
