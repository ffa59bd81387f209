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
        // Morning: sky and mint walls, coral and honey rugs.
        new(1, [Room(2, 3, "86BBE6", "E8958F"), Room(2, 3, "A1D3B1", "F0C46E")], Start, StartingCoins: 0, CoinPoolSize: 10, CoinIconPoolSize: 10, SuccessMoveTime: 0.5f, FailMoveTime: 0.5f),

        // Garden: sage, butter, peach and sea glass, with earthy rugs.
        new(2, [Room(2, 2, "A9CBA4", "D9896C"), Room(2, 2, "F1D9A7", "7FA4C9"), Room(2, 2, "E8B4A2", "8FB89A"), Room(2, 2, "9BC3C7", "E2B36B")], Start, StartingCoins: 0, CoinPoolSize: 12, CoinIconPoolSize: 10, SuccessMoveTime: 0.5f, FailMoveTime: 0.5f),

        // Dusk: lilac, apricot, powder blue and sand, with rose and violet rugs.
        new(3, [Room(2, 3, "C7B7E2", "E7A1B0"), Room(2, 3, "F2C6B4", "8E9FD1"), Room(2, 3, "A8C4E6", "D5A6D9"), Room(2, 3, "EAD3A9", "B58FC9")], Start, StartingCoins: 0, CoinPoolSize: 14, CoinIconPoolSize: 10, SuccessMoveTime: 0.5f, FailMoveTime: 0.5f),
    ];

    private static RoomPlan Room(int tilesX, int tilesZ, string paint, string carpet) =>
        new(tilesX, tilesZ, Color.FromHex(paint), Color.FromHex(carpet));
}
