using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Upgrades;
using EventHandler = Brushwork.Game.Frame.EventHandler;

namespace Brushwork.Desktop.Sandbox;

/// <summary>
/// The host's screens fixture: level 1 as it starts, then, by itself, its start tapped, coins flying to the
/// counter, the painter hidden behind a wall (the rotate button up) and back, the upgrade window opened, three
/// purchases made, the window closed, and the level won, so each of its screens can be looked at
/// (and checked) at a known moment without playing the level through.
/// </summary>
public static class ScreensScene
{
    /// <summary>The level's start, the start button showing.</summary>
    public const double StartAt = 1.0;

    /// <summary>The painter hidden behind room 1's near wall, the rotate button showing beside it.</summary>
    public const double RotateAt = 2.5;

    /// <summary>The upgrade window open, every upgrade affordable.</summary>
    public const double UpgradeAt = 4.0;

    /// <summary>The upgrade window after three purchases of the first upgrade: three pips lit, and no price left that the wallet covers.</summary>
    public const double PricedOutAt = 4.8;

    /// <summary>The success screen with everything in place.</summary>
    public const double SuccessAt = 9.0;

    private const double TapAt = 1.5;
    private const double CoinsAt = 1.6;
    private const double HideAt = 1.8;
    private const double BackAt = 2.8;
    private const double OpenAt = 3.0;
    private const double BuyAt = 4.2;
    private const int Purchases = 3;
    private const double CloseAt = 5.0;
    private const double WinAt = 5.5;

    // Enough for the three purchases and one coin short of any other upgrade's first price.
    private static readonly int Coins = ThreePurchases(GameLevels.All[0].Upgrades.FirstPrice) + GameLevels.All[0].Upgrades.FirstPrice - 1;

    /// <summary>The scenes: the managers, then level 1 with the tour.</summary>
    public static IReadOnlyList<SceneDefinition> Definitions { get; } = Build();

    private static List<SceneDefinition> Build()
    {
        var scenes = GameScenes.StartingAt(1).Take(2).ToList();
        var level = scenes[1];
        scenes[1] = new SceneDefinition("Level 1 (screens)", world =>
        {
            level.Build(world);
            new Entity(world, "ScreensTour").Add<Tour>();
        });
        return scenes;
    }

    private static int ThreePurchases(int price)
    {
        var total = 0;
        for (var i = 0; i < Purchases; i++)
        {
            total += price;
            price = UpgradeManager.NextCost(price);
        }

        return total;
    }

    /// <summary>Does what a player would, each at its moment, through the game's own calls and events.</summary>
    internal sealed class Tour : Component
    {
        private int step;

        protected override void Frame()
        {
            var time = World.Time.Time + Clock.Epsilon;
            switch (step)
            {
                case 0 when time >= TapAt:
                    World.FindEntity("StartButton")?.Get<StartButton>()?.StartGame();
                    break;
                case 1 when time >= CoinsAt:
                    var painter = World.FindEntity("Player");
                    EventHandler.Instance.ONOnCoinGain(Coins, painter?.Node.Position ?? default);
                    break;
                case 2 when time >= HideAt:
                    Move(HiddenSpot());
                    break;
                case 3 when time >= BackAt:
                    Move(Layout.PlayerStart);
                    break;
                case 4 when time >= OpenAt:
                    EventHandler.Instance.ONOnOpenUpgradeWindow();
                    break;
                case 5 when time >= BuyAt:
                    for (var i = 0; i < Purchases; i++)
                    {
                        EventHandler.Instance.ONOnPaintTimeUpgradeClick();
                    }

                    break;
                case 6 when time >= CloseAt:
                    World.FindFirst<UpgradeWindowMovement>()?.HideUpgradeWindow();
                    break;
                case 7 when time >= WinAt:
                    EventManager.Instance.OnONLevelEnd(true);
                    break;
                default:
                    return;
            }

            step++;
        }

        private static LevelLayout Layout { get; } = new(GameLevels.All[0]);

        // Pressed to the near wall of the first room, where the wall stands between the camera and the painter.
        private static Vector3 HiddenSpot() =>
            Layout.RoomCentre(0) + new Vector3(0, 0, 0.6f - (Layout.RoomDepth / 2));

        private void Move(Vector3 to)
        {
            if (World.FindEntity("Player") is { } painter)
            {
                painter.Node.Position = to;
            }
        }
    }
}
