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

    // Morning: sky blue and sea teal walls, coral and tangerine rugs.
    private static readonly LevelPalette Morning = LevelPalette.FromHex(["2F8FE0", "1FAA9B"], ["EF5D4A", "E0792E"]);

    // Garden: leaf, emerald, spruce and grass greens, with terracotta, marigold, clay and poppy rugs.
    private static readonly LevelPalette Garden = LevelPalette.FromHex(["5DA33A", "2F9E6E", "2C9C8C", "4DA84A"], ["C8553A", "D98A1E", "D0683A", "CF4F3F"]);

    // Dusk: violet, magenta, indigo and rose walls, with the sunset's amber, poppy, raspberry and orange rugs.
    private static readonly LevelPalette Dusk = LevelPalette.FromHex(["8A5CD6", "C24FA4", "4F6BDA", "DE4F7A"], ["D2772A", "CF4F3F", "C4357A", "E0663A"]);

    public static IReadOnlyList<LevelDefinition> All { get; } =
    [
        new(1, Rooms(Morning, 2, 2, 3), Start, StartingCoins: 0, CoinPoolSize: 10, CoinIconPoolSize: 10, SuccessMoveTime: 0.5f, FailMoveTime: 0.5f),
        new(2, Rooms(Garden, 4, 2, 2), Start, StartingCoins: 0, CoinPoolSize: 12, CoinIconPoolSize: 10, SuccessMoveTime: 0.5f, FailMoveTime: 0.5f),
        new(3, Rooms(Dusk, 4, 2, 3), Start, StartingCoins: 0, CoinPoolSize: 14, CoinIconPoolSize: 10, SuccessMoveTime: 0.5f, FailMoveTime: 0.5f),
    ];

    private static RoomPlan[] Rooms(LevelPalette palette, int count, int tilesX, int tilesZ) =>
        [.. Enumerable.Range(0, count).Select(k => palette.Room(k, tilesX, tilesZ))];
}
