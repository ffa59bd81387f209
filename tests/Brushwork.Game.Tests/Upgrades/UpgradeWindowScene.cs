using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Templates;
using Brushwork.Game.Tests.Support;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Tests.Upgrades;

/// <summary>
/// The upgrade window on its own screen canvas, over the hub, the upgrade rules (every cost 10, every count 0
/// unless the level data says otherwise) and a wallet holding <c>balance</c> coins that has not spoken yet.
/// Started and one frame on; the window is closed.
/// </summary>
internal sealed class UpgradeWindowScene
{
    /// <summary>Where the window opens, a little off the centre so a move that forgets y would show.</summary>
    public static readonly Vector2 OpenPosition = new(0, -60);

    public static readonly Vector2 ClosedPosition = OpenPosition - new Vector2(1200, 0);

    public static readonly string[] ButtonNames =
        ["PaintingTimeUpgradeButton", "CarpetingTimeUpgradeButton", "MoveSpeedUpgradeButton", "MaxCarpetUpgradeButton", "MaxPaintUpgradeButton"];

    /// <summary>Frames of one slide: 0.2 s.</summary>
    public const int SlideFrames = 12;

    private UpgradeWindowScene(World world)
    {
        World = world;
        using var scope = world.Enter();
        Hub = EventHandler.Instance;
        Rules = UpgradeManager.instance;
        Wallet = world.FindFirst<StandInWallet>()!;
        Window = world.FindFirst<UpgradeWindowMovement>()!;
        Buttons = [.. ButtonNames.Select(n => world.FindEntity(n)!.Get<UpgradeButton>()!)];
    }

    public World World { get; }

    public EventHandler Hub { get; }

    public UpgradeManager Rules { get; }

    public StandInWallet Wallet { get; }

    public UpgradeWindowMovement Window { get; }

    /// <summary>The five buttons, top to bottom: painting time, carpeting time, speed, carpets, paint.</summary>
    public UpgradeButton[] Buttons { get; }

    public Vector2 PanelAt => Window.upgradeRect.AnchoredPosition;

    public bool ShadowShown => Window.shadow.ActiveSelf;

    public int Frame => World.Time.Frame;

    public static UpgradeWindowScene Start(Action<UpgradeManager>? levelData = null, int balance = 0)
    {
        var world = LevelScene.Start(w =>
        {
            LevelScene.AddHub(w);
            LevelScene.AddUpgradeManager(w, levelData);
            new Entity(w, "Wallet").Add<StandInWallet>().balance = balance;
            UpgradeWindowTemplate.Build(ScreenUiTemplate.Canvas(w), OpenPosition);
        });
        world.Step(TestWorlds.Frame);
        return new UpgradeWindowScene(world);
    }

    public UpgradeButton Button(string name) => Buttons[Array.IndexOf(ButtonNames, name)];

    public void Step(int frames = 1) => World.StepFrames(frames);

    /// <summary>The upgrade station's call, between frames; the slide begins in the next frame.</summary>
    public void AskToOpen() => World.Raise("OnOpenUpgradeWindow");

    /// <summary>Asks for the window and lets it slide all the way in.</summary>
    public void Open()
    {
        AskToOpen();
        Step(SlideFrames);
    }

    /// <summary>The wallet's announcement of a new balance, between frames.</summary>
    public void Announce(int balance)
    {
        using var scope = World.Enter();
        Wallet.balance = balance;
        Hub.ONOnCoinChange(balance);
    }

    /// <summary>
    /// Presses the pointer over the middle of <paramref name="button"/> as it stands now, holds it for
    /// <paramref name="heldFrames"/> frames and lets go; the click, if any, comes in the frame of the release.
    /// With no frames held, press and release fall in one frame, so a sliding button is hit where it is.
    /// </summary>
    public void Tap(UiButton button, int heldFrames = 0)
    {
        var centre = button.Get<UiRect>()!.GetWorldCorners().Center;
        var at = new Vector2(centre.X, centre.Y);
        World.Ui.Pointer.Feed(at, held: true);
        Step(heldFrames);
        World.Ui.Pointer.Feed(at, held: false);
        Step();
    }

    public void TapClose() => Tap(Window.closeButton);
}
