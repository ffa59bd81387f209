namespace Brushwork.Game.Levels;

/// <summary>
/// The campaign: twelve levels from two small rooms to a house of eight, each a little larger than the one before.
/// Rooms are given as tiles across by tiles deep, in play order; each is alike with the room the turn puts in its
/// place (the first with the last, the second with the last but one, and so on), and every size is one whose bars
/// end exactly full (<see cref="RoomSizes"/>). The starting values are the same on every level, so what a player
/// buys is what makes a larger level quick; from level 3 a purse at the start lets a larger level buy before its
/// first long walk.
/// </summary>
public static class GameLevels
{
    private static readonly UpgradeStart Start = new(
        PaintingTime: 1.2f, CarpetingTime: 1f, MoveSpeed: 5f, CarpetHold: 3, PaintHold: 30, FirstPrice: 2);

    // Morning: sky blue and sea teal walls, coral and tangerine rugs.
    private static readonly LevelPalette Morning = LevelPalette.FromHex(["2F8FE0", "1FAA9B"], ["EF5D4A", "E0792E"]);

    // Garden: leaf, emerald, spruce and grass greens, with terracotta, marigold, clay and poppy rugs.
    private static readonly LevelPalette Garden = LevelPalette.FromHex(["5DA33A", "2F9E6E", "2C9C8C", "4DA84A"], ["C8553A", "D98A1E", "D0683A", "CF4F3F"]);

    // Dusk: violet, magenta, indigo and rose walls, with the sunset's amber, poppy, raspberry and orange rugs.
    private static readonly LevelPalette Dusk = LevelPalette.FromHex(["8A5CD6", "C24FA4", "4F6BDA", "DE4F7A"], ["D2772A", "CF4F3F", "C4357A", "E0663A"]);

    // Harvest: ochre, rust, mustard and pumpkin walls, with teal rugs.
    private static readonly LevelPalette Harvest = LevelPalette.FromHex(["C98A1E", "C8602E", "B8862A", "D06A3C"], ["1F9A9A", "2A8FB0", "1F8A86", "2E9AAA"]);

    // Berry: raspberry, plum, cherry and mulberry walls, with leaf green rugs.
    private static readonly LevelPalette Berry = LevelPalette.FromHex(["C8355A", "A83A78", "D24A4A", "B02E66"], ["4DA84A", "2F9E6E", "6AA53A", "3C9C5A"]);

    // Lagoon: turquoise and lagoon walls, with sand, coral and amber rugs.
    private static readonly LevelPalette Lagoon = LevelPalette.FromHex(["1F9FB8", "1AA58C", "2090A8", "17A0A0"], ["C8802A", "D0682E", "B8902A", "D87A3A"]);

    // Citrus: lime, leaf, olive and fern walls, with violet and magenta rugs.
    private static readonly LevelPalette Citrus = LevelPalette.FromHex(["7FA82A", "5E9E2E", "9A9A24", "4F9A3C"], ["9A4FC8", "C24FA4", "7A5CD6", "B0449A"]);

    // Sunset: coral, poppy, tangerine and rose walls, with navy and cobalt rugs.
    private static readonly LevelPalette Sunset = LevelPalette.FromHex(["E0602E", "D84A4A", "E07A2A", "CF4A6A"], ["3A5AC0", "2F6FB8", "4A4FB8", "2E7AA8"]);

    // Indigo: cobalt, indigo and ultramarine walls, with marigold and orange rugs.
    private static readonly LevelPalette Indigo = LevelPalette.FromHex(["3A5AC8", "4A4FB8", "2F6FC0", "5A56C8"], ["D98A1E", "E0702E", "C0861E", "D8602E"]);

    // Vineyard: wine, claret, grape and plum walls, with mustard and olive-gold rugs.
    private static readonly LevelPalette Vineyard = LevelPalette.FromHex(["8A3A6A", "A0305A", "6E3A8A", "9A4A7A"], ["B8902A", "A89A2A", "C88A2A", "9A8A2E"]);

    // Jade: jade, emerald and malachite walls, with rose and raspberry rugs.
    private static readonly LevelPalette Jade = LevelPalette.FromHex(["2E9E78", "1FA08A", "3A9A62", "23957E"], ["D04A7A", "C8355A", "D8587A", "B83A6A"]);

    // Candy: pink, lilac, orchid and lavender walls, with mint and aqua rugs.
    private static readonly LevelPalette Candy = LevelPalette.FromHex(["D0508E", "A05CD0", "C85AB0", "8A62D8"], ["1FA88C", "2A9AB0", "3AA86A", "1F9A9E"]);

    public static IReadOnlyList<LevelDefinition> All { get; } =
    [
        Level(1, Morning, coins: 0, coinPool: 10, (2, 3), (2, 3)),
        Level(2, Garden, coins: 0, coinPool: 12, (2, 2), (2, 2), (2, 2), (2, 2)),
        Level(3, Dusk, coins: 8, coinPool: 14, (2, 3), (2, 2), (2, 2), (2, 3)),
        Level(4, Harvest, coins: 10, coinPool: 14, (1, 4), (2, 3), (2, 3), (1, 4)),
        Level(5, Berry, coins: 14, coinPool: 14, (1, 3), (2, 2), (2, 3), (2, 3), (2, 2), (1, 3)),
        Level(6, Lagoon, coins: 18, coinPool: 16, (1, 4), (2, 3), (2, 2), (2, 2), (2, 3), (1, 4)),
        Level(7, Citrus, coins: 24, coinPool: 16, (2, 2), (3, 4), (1, 3), (1, 3), (3, 4), (2, 2)),
        Level(8, Sunset, coins: 28, coinPool: 16, (2, 3), (1, 4), (2, 2), (1, 3), (1, 3), (2, 2), (1, 4), (2, 3)),
        Level(9, Indigo, coins: 34, coinPool: 18, (3, 4), (1, 3), (2, 2), (1, 4), (1, 4), (2, 2), (1, 3), (3, 4)),
        Level(10, Vineyard, coins: 40, coinPool: 18, (2, 3), (3, 4), (1, 4), (2, 2), (2, 2), (1, 4), (3, 4), (2, 3)),
        Level(11, Jade, coins: 46, coinPool: 20, (4, 4), (1, 4), (2, 3), (1, 3), (1, 3), (2, 3), (1, 4), (4, 4)),
        Level(12, Candy, coins: 52, coinPool: 20, (3, 5), (1, 3), (3, 4), (2, 2), (2, 2), (3, 4), (1, 3), (3, 5)),
    ];

    private static LevelDefinition Level(int number, LevelPalette palette, int coins, int coinPool, params (int Across, int Deep)[] rooms) =>
        new(
            number,
            [.. rooms.Select((r, k) => palette.Room(k, r.Across, r.Deep))],
            Start,
            StartingCoins: coins,
            CoinPoolSize: coinPool,
            CoinIconPoolSize: 10,
            SuccessMoveTime: 0.5f,
            FailMoveTime: 0.5f);
}
