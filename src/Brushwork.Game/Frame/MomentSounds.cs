using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Frame;

/// <summary>
/// The sounds of the good moments of play, heard from the hub and never changing a rule. It lives with its level
/// and subscribes when it starts, because the hub is emptied at every level end. Only events the rules already
/// listen to are heard, so the trace gains no line but the sounds' own.
/// </summary>
public sealed class MomentSounds : Component
{
    /// <summary>Coins reaching the purse closer together than this climb the run; a pause this long starts it again.</summary>
    public const float CoinRunGap = 0.5f;

    private double lastLanding = double.NegativeInfinity;
    private int runStep;
    private bool atPaintStation;
    private bool atCarpetStation;
    private int lastPaint;
    private int lastCarpets;

    protected override void Started()
    {
        var hub = EventHandler.Instance;
        hub.OnCoinGain += CoinPickedUp;
        hub.OnCoinPickUp += CoinLanded;
        hub.OnWallPaint += WallDone;
        hub.OnCarpetCurrentTarget += TileDone;
        hub.OnCoinSpend += Purchased;
        hub.OnRoomDone += RoomUnlocked;

        hub.OnPaintObtain += ArriveAtPaint;
        hub.OnPaintCountChange += PaintCounted;
        hub.OnPaintProviderLeave += LeavePaint;
        hub.OnCarpetObtain += ArriveAtCarpet;
        hub.OnCarpetCountChange += CarpetsCounted;
        hub.OnCarpetProviderLeave += LeaveCarpet;
    }

    /// <summary>
    /// The loop lives on a source that outlasts the level: it must not fill on into the next one. At quit the manager
    /// may already be gone, and asking for one then would make a bare one.
    /// </summary>
    protected override void Disabled()
    {
        if (AudioManager.IsInitialized)
        {
            AudioManager.Instance.PlayStationFill(false);
        }
    }

    private static void CoinPickedUp(int value, Vector3 position) => AudioManager.Instance.PlayCoinPickUp();

    private void CoinLanded(int value)
    {
        var now = World.Time.Time;
        runStep = now - lastLanding < CoinRunGap - Clock.Epsilon ? runStep + 1 : 0;
        lastLanding = now;
        AudioManager.Instance.PlayCoinLand(runStep);
    }

    private static void WallDone() => AudioManager.Instance.PlayWallDone();

    private static void TileDone() => AudioManager.Instance.PlayTileDone();

    private static void Purchased(int amount) => AudioManager.Instance.PlayPurchase();

    private void RoomUnlocked()
    {
        StopFilling();
        AudioManager.Instance.PlayRoomUnlock();
    }

    // The station is touched, but only a count that rises says the fill has begun: a full tube takes nothing.
    private void ArriveAtPaint() => atPaintStation = true;

    private void PaintCounted(int count, int max)
    {
        var rose = count > lastPaint;
        lastPaint = count;
        Fill(atPaintStation && rose && count < max);
    }

    private void LeavePaint() => StopFilling();

    private void ArriveAtCarpet() => atCarpetStation = true;

    private void CarpetsCounted(int count)
    {
        var rose = count > lastCarpets;
        lastCarpets = count;
        Fill(atCarpetStation && rose && count < UpgradeManager.instance.carpetHoldAmount);
    }

    private void LeaveCarpet() => StopFilling();

    private void StopFilling()
    {
        atPaintStation = false;
        atCarpetStation = false;
        Fill(false);
    }

    private static void Fill(bool isFilling) => AudioManager.Instance.PlayStationFill(isFilling);
}
