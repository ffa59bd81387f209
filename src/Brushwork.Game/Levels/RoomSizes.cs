using Brushwork.Game.Rooms;

namespace Brushwork.Game.Levels;

/// <summary>
/// Which room sizes a level can use. A room's bars start at the level's fill and each finished wall or tile adds an
/// equal share of the rest; the done marker shows only when the sum lands on exactly 1 in single precision, so a
/// size whose shares stop a hair short (3 × 3 tiles: 11 walls) would never show it.
/// </summary>
public static class RoomSizes
{
    /// <summary>One wall segment per tile along each side, less the doorway's.</summary>
    public static int Walls(int tilesX, int tilesZ) => (2 * (tilesX + tilesZ)) - 1;

    public static int Tiles(int tilesX, int tilesZ) => tilesX * tilesZ;

    /// <summary>Whether a bar that starts at <paramref name="start"/> ends exactly full after <paramref name="shares"/> equal shares.</summary>
    public static bool EndsFull(float start, int shares)
    {
        if (shares <= 0)
        {
            return shares == 0;
        }

        var share = RoomManager.BarShare / shares;
        var fill = start;
        for (var i = 0; i < shares; i++)
        {
            fill = MathF.Min(fill + share, 1f);
        }

        return fill == 1f;
    }

    /// <summary>Whether both of a room's bars end exactly full on <paramref name="level"/>.</summary>
    public static bool EndsFull(RoomPlan room, LevelDefinition level) =>
        EndsFull(level.InitialPaintFill, Walls(room.TilesX, room.TilesZ)) && EndsFull(level.InitialCarpetFill, Tiles(room.TilesX, room.TilesZ));

    /// <summary>Throws for a room of <paramref name="level"/> whose bars would stop short of full, naming it.</summary>
    public static void Check(LevelDefinition level)
    {
        for (var k = 0; k < level.Rooms.Count; k++)
        {
            var room = level.Rooms[k];
            if (room.TilesX < 1 || room.TilesZ < 1)
            {
                throw new ArgumentException($"Level {level.Number}, room {k + 1}: {room.TilesX} x {room.TilesZ} tiles is no room.", nameof(level));
            }

            if (!EndsFull(room, level))
            {
                throw new ArgumentException(
                    $"Level {level.Number}, room {k + 1}: at {room.TilesX} x {room.TilesZ} tiles ({Walls(room.TilesX, room.TilesZ)} walls, {Tiles(room.TilesX, room.TilesZ)} tiles) a bar would stop short of full and never show its done marker.",
                    nameof(level));
            }
        }
    }
}
