/*
 * Lets components act on one another without holding references: a handler is added to an event
 * field, and whoever raises that event reaches it through the shared instance. Each event appears
 * three times, as a field, as an ONOn raiser and as a Clear call in ResetEvents, and a new one
 * needs all three. The raisers only forward their arguments, so whether a value is a total, a
 * change or a request is settled by the raising and handling components. The coin events form a
 * chain across several components, while the room and player events report what the camera rig
 * does. The class keeps no state besides the events.
 */
using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Events;
using Brushwork.Game.Work;

namespace Brushwork.Game.Frame;

/// <summary>
/// The hub through which the game's components talk: one event per game occurrence. Components subscribe
/// when they start and never unsubscribe, so the lists outlive a level until <see cref="ResetEvents"/>.
/// Each <c>ONOn…</c> raiser exists to be handed out as a callback (a station's fill, a button's click).
/// The fields are not readonly: the compiler treats <c>+=</c> on a readonly field as an assignment and never
/// reaches the event's own operator.
/// </summary>
public sealed class EventHandler : Singleton<EventHandler>
{
    /// <summary>
    /// Every event is built together with the hub, so a component can subscribe as soon as it has
    /// the instance. The text comes from nameof, so a rename carries it along; when a line is
    /// copied for a new event, both names on it have to change.
    /// </summary>
    public HubEvent OnWallApproach = new(nameof(OnWallApproach));
    public HubEvent OnFloorApproach = new(nameof(OnFloorApproach));
    public HubEvent OnPaintObtain = new(nameof(OnPaintObtain));
    public HubEvent OnCarpetObtain = new(nameof(OnCarpetObtain));
    public HubEvent OnOutOfPaint = new(nameof(OnOutOfPaint));
    public HubEvent OnOutOfCarpet = new(nameof(OnOutOfCarpet));
    public HubEvent OnPaintProviderApproach = new(nameof(OnPaintProviderApproach));
    public HubEvent OnPaintProviderLeave = new(nameof(OnPaintProviderLeave));
    public HubEvent OnCarpetProviderApproach = new(nameof(OnCarpetProviderApproach));
    public HubEvent OnCarpetProviderLeave = new(nameof(OnCarpetProviderLeave));
    public HubEvent OnTrashApproach = new(nameof(OnTrashApproach));
    public HubEvent OnTrashLeave = new(nameof(OnTrashLeave));
    /// <summary>
    /// This event and the next three all carry a plain Entity, so the compiler accepts a floor
    /// handler on a wall event. Check the event's name when subscribing.
    /// </summary>
    public HubEvent<Entity> OnSetTargetFloor = new(nameof(OnSetTargetFloor));
    public HubEvent<Entity> OnSetTargetForCarpeting = new(nameof(OnSetTargetForCarpeting));
    public HubEvent<Entity> OnSetTargetWall = new(nameof(OnSetTargetWall));
    public HubEvent<Entity> OnSetTargetForPainting = new(nameof(OnSetTargetForPainting));
    public HubEvent<Vector3, Quaternion> OnStartPainting = new(nameof(OnStartPainting));
    public HubEvent<Vector3, Quaternion> OnStartCarpeting = new(nameof(OnStartCarpeting));
    public HubEvent OnStopMoving = new(nameof(OnStopMoving));
    public HubEvent OnStartMoving = new(nameof(OnStartMoving));
    public HubEvent OnWallPaint = new(nameof(OnWallPaint));
    public HubEvent OnCarpetCurrentTarget = new(nameof(OnCarpetCurrentTarget));
    public HubEvent<int> OnCarpetCountChange = new(nameof(OnCarpetCountChange));
    /// <summary>
    /// Both arguments are ints, in the order current count, then maximum, as the raiser names them.
    /// A handler that swaps them still compiles.
    /// </summary>
    public HubEvent<int, int> OnPaintCountChange = new(nameof(OnPaintCountChange));
    public HubEvent OnChangeProvider = new(nameof(OnChangeProvider));
    public HubEvent OnRoomDone = new(nameof(OnRoomDone));
    public HubEvent OnLevelDone = new(nameof(OnLevelDone));
    public HubEvent<SceneNode> OnStartPaintingLookAtWall = new(nameof(OnStartPaintingLookAtWall));
    /// <summary>
    /// The raiser gets nothing back, so a handler that needs work spread over frames has to start
    /// the routine itself, as CoinManager does with StartRoutine.
    /// </summary>
    public HubEvent<float, WallTrigger> OnStartPaintingCallCoroutine = new(nameof(OnStartPaintingCallCoroutine));
    public HubEvent<CarpetMovement, SceneNode> OnStartCarpetingCallCoroutine = new(nameof(OnStartCarpetingCallCoroutine));
    public HubEvent<SceneNode> OnMoveCarpetToTarget = new(nameof(OnMoveCarpetToTarget));
    public HubEvent OnStopPainting = new(nameof(OnStopPainting));
    public HubEvent OnOpenUpgradeWindow = new(nameof(OnOpenUpgradeWindow));
    public HubEvent OnPaintTimeUpgradeClick = new(nameof(OnPaintTimeUpgradeClick));
    public HubEvent OnCarpetTimeUpgradeClick = new(nameof(OnCarpetTimeUpgradeClick));
    public HubEvent OnMoveSpeedUpgradeClick = new(nameof(OnMoveSpeedUpgradeClick));
    public HubEvent OnMaxCarpetUpgradeClick = new(nameof(OnMaxCarpetUpgradeClick));
    public HubEvent OnMaxPaintUpgradeClick = new(nameof(OnMaxPaintUpgradeClick));
    /// <summary>
    /// Separate from the Click event of the same upgrade: nothing in this class raises one because
    /// of the other, so a handler on the wrong one of the pair runs at a different moment or not at
    /// all.
    /// </summary>
    public HubEvent OnPaintTimeUpgrade = new(nameof(OnPaintTimeUpgrade));
    public HubEvent OnCarpetTimeUpgrade = new(nameof(OnCarpetTimeUpgrade));
    public HubEvent OnMoveSpeedUpgrade = new(nameof(OnMoveSpeedUpgrade));
    public HubEvent OnMaxCarpetUpgrade = new(nameof(OnMaxCarpetUpgrade));
    public HubEvent OnMaxPaintUpgrade = new(nameof(OnMaxPaintUpgrade));
    /// <summary>
    /// The int is the worth of one coin, not a number of coins: raising this with 5 makes
    /// CoinManager take a single coin from the pool and give it the value 5. The node becomes that
    /// coin's parent until the coin is collected and goes back under the pool.
    /// </summary>
    public HubEvent<Vector3, int, SceneNode> OnSpawnCoin = new(nameof(OnSpawnCoin));
    /// <summary>
    /// Carries the new balance, not the difference and not the number still counting on screen.
    /// With a balance of 20, spending 5 raises this with 15 before the counter starts to move.
    /// </summary>
    public HubEvent<int> OnCoinChange = new(nameof(OnCoinChange));
    /// <summary>
    /// The amount is given as a positive number, and CoinManager subtracts it as it comes. Whoever
    /// raises this has to have checked that the balance covers it.
    /// </summary>
    public HubEvent<int> OnCoinSpend = new(nameof(OnCoinSpend));
    /// <summary>
    /// Raised when a collected coin has finished its flight to the player. The position is in world
    /// space, and GainedCoin projects it to the screen. The balance has not changed yet.
    /// </summary>
    public HubEvent<int, Vector3> OnCoinGain = new(nameof(OnCoinGain));
    /// <summary>
    /// The step that really adds to the wallet, raised when the icon reaches the counter. That is
    /// about 0.8 s after the touch: 0.2 s of coin flight and 0.6 s of icon flight.
    /// </summary>
    public HubEvent<int> OnCoinPickUp = new(nameof(OnCoinPickUp));
    public HubEvent OnSwitchToBackCamera = new(nameof(OnSwitchToBackCamera));
    public HubEvent OnSwitchToFrontCamera = new(nameof(OnSwitchToFrontCamera));
    public HubEvent OnSwitchToGatheringCamera = new(nameof(OnSwitchToGatheringCamera));
    public HubEvent<float> OnWallPaintFillProgress = new(nameof(OnWallPaintFillProgress));
    public HubEvent<float> OnFloorCarpetFillProgress = new(nameof(OnFloorCarpetFillProgress));
    /// <summary>
    /// A request rather than a report: CameraRotation ignores it unless the room is turned, so an
    /// exit can raise it without knowing how the room stands.
    /// </summary>
    public HubEvent OnRoomExitRotateRoomToDefault = new(nameof(OnRoomExitRotateRoomToDefault));
    /// <summary>
    /// Raised before the turning tween is created, for turns in both directions. The matching end
    /// event comes from that tween's completion, so whatever a handler locks here should be
    /// released there.
    /// </summary>
    public HubEvent OnRoomRotationStart = new(nameof(OnRoomRotationStart));
    public HubEvent OnRoomRotationEnd = new(nameof(OnRoomRotationEnd));
    public HubEvent OnPlayerIsHidden = new(nameof(OnPlayerIsHidden));
    /// <summary>
    /// Repeats for as long as the player is in view, about 180 times in 3 s at 60 frames a second,
    /// so handlers must be cheap and give the same result when run again. CameraRaycaster updates
    /// its playerIsHidden flag only after raising either event, so a handler that reads the flag
    /// sees the previous state.
    /// </summary>
    public HubEvent OnPlayerIsSeen = new(nameof(OnPlayerIsSeen));
    public HubEvent<Vector3> OnCompleteParticlePlay = new(nameof(OnCompleteParticlePlay));

    /// <summary>
    /// A raiser handed out as a callback looks up its event when it is called, not when it is
    /// handed out, so it also reaches handlers added in between.
    /// </summary>
    public void ONOnWallApproach() => OnWallApproach.Invoke();

    public void ONOnFloorApproach() => OnFloorApproach.Invoke();

    public void ONOnPaintObtain() => OnPaintObtain.Invoke();

    public void ONOnCarpetObtain() => OnCarpetObtain.Invoke();

    public void ONOnOutOfPaint() => OnOutOfPaint.Invoke();

    public void ONOnOutOfCarpet() => OnOutOfCarpet.Invoke();

    public void ONOnPaintProviderApproach() => OnPaintProviderApproach.Invoke();

    public void ONOnPaintProviderLeave() => OnPaintProviderLeave.Invoke();

    public void ONOnCarpetProviderApproach() => OnCarpetProviderApproach.Invoke();

    public void ONOnCarpetProviderLeave() => OnCarpetProviderLeave.Invoke();

    public void ONOnTrashApproach() => OnTrashApproach.Invoke();

    public void ONOnTrashLeave() => OnTrashLeave.Invoke();

    public void ONOnSetTargetFloor(Entity floor) => OnSetTargetFloor.Invoke(floor);

    public void ONOnSetTargetForCarpeting(Entity floor) => OnSetTargetForCarpeting.Invoke(floor);

    public void ONOnSetTargetWall(Entity wall) => OnSetTargetWall.Invoke(wall);

    public void ONOnSetTargetForPainting(Entity wall) => OnSetTargetForPainting.Invoke(wall);

    public void ONOnStartPainting(Vector3 position, Quaternion rotation) => OnStartPainting.Invoke(position, rotation);

    public void ONOnStartCarpeting(Vector3 position, Quaternion rotation) => OnStartCarpeting.Invoke(position, rotation);

    public void ONOnStopMoving() => OnStopMoving.Invoke();

    public void ONOnStartMoving() => OnStartMoving.Invoke();

    public void ONOnWallPaint() => OnWallPaint.Invoke();

    public void ONOnCarpetCurrentTarget() => OnCarpetCurrentTarget.Invoke();

    public void ONOnCarpetCountChange(int carpetCount) => OnCarpetCountChange.Invoke(carpetCount);

    public void ONOnPaintCountChange(int paintCount, int maxPaintCount) => OnPaintCountChange.Invoke(paintCount, maxPaintCount);

    public void ONOnChangeProvider() => OnChangeProvider.Invoke();

    public void ONOnRoomDone() => OnRoomDone.Invoke();

    public void ONOnLevelDone() => OnLevelDone.Invoke();

    public void ONOnStartPaintingLookAtWall(SceneNode wall) => OnStartPaintingLookAtWall.Invoke(wall);

    public void ONOnStartPaintingCallCoroutine(float currentFill, WallTrigger wall) => OnStartPaintingCallCoroutine.Invoke(currentFill, wall);

    public void ONOnStartCarpetingCallCoroutine(CarpetMovement carpet, SceneNode floor) => OnStartCarpetingCallCoroutine.Invoke(carpet, floor);

    public void ONOnMoveCarpetToTarget(SceneNode target) => OnMoveCarpetToTarget.Invoke(target);

    public void ONOnStopPainting() => OnStopPainting.Invoke();

    public void ONOnOpenUpgradeWindow() => OnOpenUpgradeWindow.Invoke();

    public void ONOnPaintTimeUpgradeClick() => OnPaintTimeUpgradeClick.Invoke();

    public void ONOnCarpetTimeUpgradeClick() => OnCarpetTimeUpgradeClick.Invoke();

    public void ONOnMoveSpeedUpgradeClick() => OnMoveSpeedUpgradeClick.Invoke();

    public void ONOnMaxCarpetUpgradeClick() => OnMaxCarpetUpgradeClick.Invoke();

    public void ONOnMaxPaintUpgradeClick() => OnMaxPaintUpgradeClick.Invoke();

    public void ONOnPaintTimeUpgrade() => OnPaintTimeUpgrade.Invoke();

    public void ONOnCarpetTimeUpgrade() => OnCarpetTimeUpgrade.Invoke();

    public void ONOnMoveSpeedUpgrade() => OnMoveSpeedUpgrade.Invoke();

    public void ONOnMaxCarpetUpgrade() => OnMaxCarpetUpgrade.Invoke();

    public void ONOnMaxPaintUpgrade() => OnMaxPaintUpgrade.Invoke();

    public void ONOnSpawnCoin(Vector3 position, int reward, SceneNode surface) => OnSpawnCoin.Invoke(position, reward, surface);

    /// <summary>
    /// Only announces a balance. To change it, raise the spend or pick-up event, and CoinManager
    /// raises this one itself.
    /// </summary>
    public void ONOnCoinChange(int coinCount) => OnCoinChange.Invoke(coinCount);

    public void ONOnCoinSpend(int amount) => OnCoinSpend.Invoke(amount);

    public void ONOnCoinGain(int value, Vector3 position) => OnCoinGain.Invoke(value, position);

    public void ONOnCoinPickUp(int value) => OnCoinPickUp.Invoke(value);

    public void ONOnSwitchToBackCamera() => OnSwitchToBackCamera.Invoke();

    public void ONOnSwitchToFrontCamera() => OnSwitchToFrontCamera.Invoke();

    public void ONOnSwitchToGatheringCamera() => OnSwitchToGatheringCamera.Invoke();

    public void ONOnWallPaintFillProgress(float increment) => OnWallPaintFillProgress.Invoke(increment);

    public void ONOnFloorCarpetFillProgress(float increment) => OnFloorCarpetFillProgress.Invoke(increment);

    public void ONOnRoomExitRotateRoomToDefault() => OnRoomExitRotateRoomToDefault.Invoke();

    public void ONOnRoomRotationStart() => OnRoomRotationStart.Invoke();

    public void ONOnRoomRotationEnd() => OnRoomRotationEnd.Invoke();

    /// <summary>
    /// Leaves CameraRaycaster's own flag alone: a call from elsewhere shows the rotate button, and
    /// the next frame with the player in view hides it again.
    /// </summary>
    public void ONOnPlayerIsHidden() => OnPlayerIsHidden.Invoke();

    public void ONOnPlayerIsSeen() => OnPlayerIsSeen.Invoke();

    public void ONOnCompleteParticlePlay(Vector3 position) => OnCompleteParticlePlay.Invoke(position);

    /// <summary>Empties every event, so nothing of the finished level is called again.</summary>
    public void ResetEvents()
    {
        // The events are emptied one by one and in place, so the event objects stay the same and
        // the order does not matter. An event left out would go on calling components of the
        // finished level and keep them in memory.
        OnWallApproach.Clear();
        OnFloorApproach.Clear();
        OnPaintObtain.Clear();
        OnCarpetObtain.Clear();
        OnOutOfPaint.Clear();
        OnOutOfCarpet.Clear();
        OnPaintProviderApproach.Clear();
        OnPaintProviderLeave.Clear();
        OnCarpetProviderApproach.Clear();
        OnCarpetProviderLeave.Clear();
        OnTrashApproach.Clear();
        OnTrashLeave.Clear();
        OnSetTargetFloor.Clear();
        OnSetTargetForCarpeting.Clear();
        OnSetTargetWall.Clear();
        OnSetTargetForPainting.Clear();
        OnStartPainting.Clear();
        OnStartCarpeting.Clear();
        OnStopMoving.Clear();
        OnStartMoving.Clear();
        OnWallPaint.Clear();
        OnCarpetCurrentTarget.Clear();
        OnCarpetCountChange.Clear();
        OnPaintCountChange.Clear();
        OnChangeProvider.Clear();
        OnRoomDone.Clear();
        OnLevelDone.Clear();
        OnStartPaintingLookAtWall.Clear();
        OnStartPaintingCallCoroutine.Clear();
        OnStartCarpetingCallCoroutine.Clear();
        OnMoveCarpetToTarget.Clear();
        OnStopPainting.Clear();
        OnOpenUpgradeWindow.Clear();
        OnPaintTimeUpgradeClick.Clear();
        OnCarpetTimeUpgradeClick.Clear();
        OnMoveSpeedUpgradeClick.Clear();
        OnMaxCarpetUpgradeClick.Clear();
        OnMaxPaintUpgradeClick.Clear();
        OnPaintTimeUpgrade.Clear();
        OnCarpetTimeUpgrade.Clear();
        OnMoveSpeedUpgrade.Clear();
        OnMaxCarpetUpgrade.Clear();
        OnMaxPaintUpgrade.Clear();
        OnSpawnCoin.Clear();
        OnCoinChange.Clear();
        OnCoinSpend.Clear();
        OnCoinGain.Clear();
        // After this, an icon still on its way to the counter no longer reaches the wallet, so
        // coins touched within the last 0.8 s or so are not added.
        OnCoinPickUp.Clear();
        OnSwitchToBackCamera.Clear();
        OnSwitchToFrontCamera.Clear();
        OnSwitchToGatheringCamera.Clear();
        OnWallPaintFillProgress.Clear();
        OnFloorCarpetFillProgress.Clear();
        OnRoomExitRotateRoomToDefault.Clear();
        OnRoomRotationStart.Clear();
        // A turn that is still running when this is emptied ends without telling its old handlers,
        // but CameraRotation makes its button pressable again by itself.
        OnRoomRotationEnd.Clear();
        OnPlayerIsHidden.Clear();
        OnPlayerIsSeen.Clear();
        OnCompleteParticlePlay.Clear();
    }
}
