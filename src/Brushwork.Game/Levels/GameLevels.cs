using Brushwork.Engine.Rendering;

namespace Brushwork.Game.Levels;

/// <summary>
/// The game's levels, each a little larger than the one before: more rooms, or more tiles. Room sizes are chosen
/// so that their walls' and tiles' shares of 0.8 bring a bar that starts at 0.2 to exactly full in single
/// precision (7 and 9 walls, 4 and 6 tiles do; 11 walls would stop a hair short and never show the done marker).
/// </summary>
public static class GameLevels
{
    private static readonly UpgradeStart Start = new(
        PaintingTime: 1.2f, CarpetingTime: 1f, MoveSpeed: 5f, CarpetHold: 3, PaintHold: 20, FirstPrice: 5);

    public static IReadOnlyList<LevelDefinition> All { get; } =
    [
        new(1, [Room(2, 3, "7FB7E6", "E58B8B"), Room(2, 3, "9CD3A8", "F2C36B")], Start, StartingCoins: 0, CoinPoolSize: 10, CoinIconPoolSize: 10, SuccessMoveTime: 0.5f, FailMoveTime: 0.5f),
        new(2, [Room(2, 2, "F2B8A0", "7FA7D9"), Room(2, 2, "B9A6E0", "9CCB8F"), Room(2, 2, "F7D488", "D98FA6"), Room(2, 2, "8FC9C0", "E3A36F")], Start, StartingCoins: 0, CoinPoolSize: 12, CoinIconPoolSize: 10, SuccessMoveTime: 0.5f, FailMoveTime: 0.5f),
        new(3, [Room(2, 3, "E6A5B8", "8BB2D9"), Room(2, 3, "C6D98F", "B48FD9"), Room(2, 3, "A8C8F0", "F0B27A"), Room(2, 3, "F3C1C6", "86C5A8")], Start, StartingCoins: 0, CoinPoolSize: 14, CoinIconPoolSize: 10, SuccessMoveTime: 0.5f, FailMoveTime: 0.5f),
    ];

    private static RoomPlan Room(int tilesX, int tilesZ, string paint, string carpet) =>
        new(tilesX, tilesZ, Color.FromHex(paint), Color.FromHex(carpet));
}
