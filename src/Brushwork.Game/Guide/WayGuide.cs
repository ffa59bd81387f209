using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Coins;
using Brushwork.Game.Player;
using Brushwork.Game.Rooms;
using Brushwork.Game.Stations;
using Brushwork.Game.Templates;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Guide;

/// <summary>
/// Shows a painter with nothing to work with where to go: the usable station when empty-handed, the worked
/// room's doorway when carrying a load, and once, the first time an upgrade can be paid for, the upgrade station.
/// It only reads the game's state and moves its own entity, so it changes no rule. The ring lies on the floor
/// at the target; the arrow over it is hidden while the painter is close, and whenever it would be drawn over
/// the painter or the count above them, so it never stands in front of them.
/// </summary>
public sealed class WayGuide : Component
{
    /// <summary>How near the painter may come to the target, across the floor, before the arrow goes.</summary>
    public const float ArrowClearance = 2.2f;

    // What of the painter the arrow must leave clear, in world units: the body and the count over it, drawn larger
    // than the body's volume.
    private const float PainterTop = 2.8f;
    private const float PainterHalfWidth = 0.7f;

    private static readonly int BobId = Material.PropertyToId(MaterialProperties.Bob);

    public PlayerCarrier carrier = null!;
    public ProviderManager providers = null!;
    public RoomManager rooms = null!;
    public Entity upgradeStation = null!;

    /// <summary>Each room's doorway frame and the volume over its floor, in play order.</summary>
    public SceneNode[] doorways = [];
    public BoxCollider[] roomFloors = [];
    public CoinManager coins = null!;
    public Entity arrow = null!;
    public Entity ring = null!;

    private UpgradeManager upgrades = null!;
    private Camera? view;
    private MeshRenderer arrowShape = null!;
    private float arrowBob;
    private BoxCollider upgradeVolume = null!;
    private bool upgradeShown;

    public GuideTarget Target { get; private set; }

    /// <summary>What the guide points at while it shows; null while hidden.</summary>
    public SceneNode? TargetNode { get; private set; }

    protected override void Started()
    {
        upgrades = UpgradeManager.instance;
        view = Camera.MainOf(World);
        arrowShape = arrow.Get<MeshRenderer>()!;
        arrowBob = arrowShape.Material.GetFloat(BobId);
        upgradeVolume = upgradeStation.Get<BoxCollider>()!;
        Point();
    }

    // After the tween pass, so a doorway carried by the room turn is followed where it is drawn.
    protected override void LateFrame() => Point();

    private void Point()
    {
        (Target, TargetNode) = Choose();
        var showing = TargetNode is not null;
        if (ring.ActiveSelf != showing)
        {
            ring.SetActive(showing);
        }

        if (TargetNode is not null)
        {
            Node.Position = TargetNode.Position with { Y = 0 };
        }

        var near = showing && Flat(carrier.Node.Position - Node.Position).Length() < ArrowClearance;
        var arrowShown = showing && !near && !OverPainter();
        if (arrow.ActiveSelf != arrowShown)
        {
            arrow.SetActive(arrowShown);
        }
    }

    // Whether the arrow's box on the screen, bob included, meets the painter's.
    private bool OverPainter()
    {
        if (view is not { IsDestroyed: false } camera)
        {
            return false;
        }

        var (arrowMin, arrowMax) = Bound(camera, arrow.Node.Position, arrowShape.Size, arrowBob);
        var feet = carrier.Node.Position;
        var (painterMin, painterMax) = ScreenBox(camera, feet, feet + new Vector3(0, PainterTop, 0), PainterHalfWidth);
        return arrowMin.X < painterMax.X && painterMin.X < arrowMax.X && arrowMin.Y < painterMax.Y && painterMin.Y < arrowMax.Y;
    }

    /// <summary>
    /// The screen box round the arrow at <paramref name="middle"/> however the host turns and leans it: the ball
    /// its largest side and its bob reach.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Bound(Camera camera, Vector3 middle, Vector3 size, float bob)
    {
        var reach = (MathF.Max(size.X, size.Y) / 2) + bob;
        var centre = camera.WorldToScreenPoint(middle);
        var edge = camera.WorldToScreenPoint(middle + (camera.Node.Up * reach));
        var radius = new Vector2(edge.X - centre.X, edge.Y - centre.Y).Length();
        var at = new Vector2(centre.X, centre.Y);
        return (at - new Vector2(radius), at + new Vector2(radius));
    }

    // The screen box of an upright segment from bottom to top, half a width either side of it across the view.
    private static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, Vector3 bottom, Vector3 top, float halfWidth)
    {
        var across = camera.Node.Right * halfWidth;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in (ReadOnlySpan<Vector3>)[bottom - across, bottom + across, top - across, top + across])
        {
            var p = camera.WorldToScreenPoint(point);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return (min, max);
    }

    private (GuideTarget, SceneNode?) Choose()
    {
        var room = rooms.currentRoom;
        if (room is null || LevelIsOver())
        {
            return (GuideTarget.None, null);
        }

        var painter = carrier.Node.Position;
        if (!upgradeShown && Inside(upgradeVolume, painter))
        {
            upgradeShown = true;
        }

        if (carrier.isCarryingPaint || carrier.isCarryingCarpets)
        {
            var k = rooms.roomIndex;
            return Inside(roomFloors[k], painter) ? (GuideTarget.None, null) : (GuideTarget.Doorway, doorways[k]);
        }

        if (!upgradeShown && CanAffordAnUpgrade())
        {
            return (GuideTarget.UpgradeStation, upgradeStation.Node);
        }

        var station = providers.currentProvider;
        return station is null || Inside(station.Get<BoxCollider>()!, painter) ? (GuideTarget.None, null) : (GuideTarget.ActiveStation, station.Node);
    }

    // The last room's done marker shows in the call that ends the level.
    private bool LevelIsOver() => rooms.rooms.Length > 0 && rooms.rooms[^1].doneImage.ActiveSelf;

    private bool CanAffordAnUpgrade()
    {
        var balance = coins.nextCoinValue;
        return Affordable(balance, upgrades.paintingTimeCost, upgrades.paintingTimeUpgradeCount)
            || Affordable(balance, upgrades.carpetingTimeCost, upgrades.carpetingTimeUpgradeCount)
            || Affordable(balance, upgrades.playerMoveSpeedCost, upgrades.playerMoveSpeedUpgradeCount)
            || Affordable(balance, upgrades.carpetHoldCost, upgrades.carpetHoldUpgradeCount)
            || Affordable(balance, upgrades.paintHoldCost, upgrades.paintHoldUpgradeCount);
    }

    private static bool Affordable(int balance, int cost, int bought) => bought < UpgradeButton.MaxPurchases && balance >= cost;

    // A painter whose body touches the volume is in it, as the trigger reports count it.
    private static bool Inside(BoxCollider volume, Vector3 point)
    {
        var local = volume.Node.InverseTransformPoint(point) - volume.Center;
        var half = (volume.Size / 2) + new Vector3(PainterTemplate.Radius);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
