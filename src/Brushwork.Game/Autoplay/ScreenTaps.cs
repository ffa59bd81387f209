using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Autoplay;

/// <summary>
/// What the built-in player taps on the level's screens: the start button, the upgrade window (the upgrades worth
/// most while it can pay, then close) and, once the level is done, the success screen's continue after reading it.
/// </summary>
internal sealed class ScreenTaps(Hands hands, Waits waits, bool buys)
{
    // How long the success screen is left to be read once its button has come to rest on screen.
    private const int ReadingFrames = 90;

    // The window slides away in a fifth of a second once its close is tapped.
    private const int ClosePatience = 30;

    // Once the window is closed, the next visit waits: standing on in the station would not open it again.
    private const int ShopAgainAfter = 300;

    private bool windowClosing;
    private Vector2 continueWasAt;
    private int continueRestsSince = -1;

    /// <summary>The frame from which a visit to the upgrade station is worth making again.</summary>
    public int ShopAgainAt { get; private set; }

    public void ShopLater(int frame) => ShopAgainAt = frame + ShopAgainAfter;

    public void Forget()
    {
        windowClosing = false;
        continueRestsSince = -1;
    }

    /// <summary>Taps what the level's screens show this frame; false when none of them is up and play goes on.</summary>
    public bool Play(World world, LevelView v, int frame)
    {
        if (v.LevelDone)
        {
            // Nothing more to do in this level but read the success screen and go on; a tap that misses is made again.
            hands.Release(world);
            waits.For(AutoplayWait.Screen, frame);
            if (v.Continue is { } next && next.IsLive && Read(world, next, frame) && next.Interactable)
            {
                hands.Tap(world, next);
            }

            return true;
        }

        if (v.Start is { } start && start.IsLive)
        {
            if (!hands.Tap(world, start))
            {
                waits.For(AutoplayWait.Screen, frame);
            }

            return true;
        }

        if (v.Window is not { } window || !(window.shadow.ActiveSelf || windowClosing))
        {
            return false;
        }

        hands.Release(world);
        if (!window.shadow.ActiveSelf || windowClosing)
        {
            windowClosing &= window.shadow.ActiveSelf;

            // A close that did not land (the view changed under it) leaves the window where it was: look again.
            if (windowClosing && waits.For(AutoplayWait.WindowClosing, frame) > ClosePatience)
            {
                windowClosing = false;
            }

            return true;
        }

        if (buys && Cheapest(v) is { } upgrade)
        {
            if (!hands.Tap(world, upgrade.button))
            {
                waits.For(AutoplayWait.Window, frame);
            }

            return true;
        }

        if (hands.Tap(world, window.closeButton))
        {
            windowClosing = true;
            ShopLater(frame);
        }
        else
        {
            waits.For(AutoplayWait.Window, frame);
        }

        return true;
    }

    // The cheapest first, so the coins go round all five; of two at one price, the one that shortens a level more.
    private static UpgradeButton? Cheapest(LevelView v)
    {
        UpgradeButton? best = null;
        foreach (var upgrade in v.Upgrades)
        {
            if (upgrade.button.IsLive && upgrade.button.Interactable && (best is null || upgrade.upgradeCost < best.upgradeCost))
            {
                best = upgrade;
            }
        }

        return best;
    }

    // The button has come to rest wholly on screen and been there long enough to read what is around it; its
    // pulse changes its size, not where it stands.
    private bool Read(World world, UiButton button, int frame)
    {
        var rect = button.Get<UiRect>()!;
        var at = rect.AnchoredPosition;
        var rests = at == continueWasAt && Hands.OnScreen(world, rect);
        continueWasAt = at;
        continueRestsSince = !rests ? -1 : continueRestsSince < 0 ? frame : continueRestsSince;
        return continueRestsSince >= 0 && frame - continueRestsSince >= ReadingFrames;
    }
}
