using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Game.CameraRig;
using Brushwork.Game.Coins;
using Brushwork.Game.Rooms;
using Brushwork.Game.Work;

namespace Brushwork.Game.Tests.Reliability;

/// <summary>Moments of play in the middle of something that takes time, told from what the level shows.</summary>
public enum LevelMoment
{
    /// <summary>A wall of the open room part painted, its fill under way.</summary>
    Painting,

    /// <summary>A carpet rolling out over a tile.</summary>
    Carpeting,

    /// <summary>A coin just taken, flying to the painter.</summary>
    CoinFlight,

    /// <summary>The rooms half way through their turn.</summary>
    RoomTurn,
}

/// <summary>Tells whether a <see cref="LevelMoment"/> has come, frame by frame.</summary>
internal sealed class MomentWatch(LevelMoment moment)
{
    private readonly HashSet<Coin> grounded = [];
    private int turning;

    public bool Now(World world)
    {
        var rooms = world.FindFirst<RoomManager>();
        if (rooms is null)
        {
            return false;
        }

        switch (moment)
        {
            case LevelMoment.Painting:
                return world.FindFirst<PaintProgress>() is { isFillingOnWall: true }
                    && Children<WallTrigger>(rooms.currentRoom, 0).Any(w => w.GetCurrentFill() is > 0.2f and < 0.6f);
            case LevelMoment.Carpeting:
                return Children<FloorTrigger>(rooms.currentRoom, 1).Any(t => t.isCarpeted && t.mat.GetFloat("fillValue") is > 0.2f and < 0.6f);
            case LevelMoment.CoinFlight:
                var taken = false;
                foreach (var coin in world.FindFirst<CoinPooler>()!.coinPool.Select(e => e.Get<Coin>()!))
                {
                    taken |= grounded.Contains(coin) && coin.Entity.ActiveSelf && !coin.isGrounded && !coin.Get<SphereCollider>()!.IsEnabled;
                    _ = coin.isGrounded && coin.Entity.ActiveSelf ? grounded.Add(coin) : grounded.Remove(coin);
                }

                return taken;
            default:
                // Some frames into the turn, so it is well under way.
                // The turn's component lives on the rotate button, which may be hidden.
                var rotation = world.FindEntity("RotateButton")?.Get<CameraRotation>();
                turning = rotation is { button: { Interactable: false } } ? turning + 1 : 0;
                return turning == 20;
        }
    }

    private static IEnumerable<T> Children<T>(Room room, int child) where T : Component =>
        room.Node.GetChild(child).Children.Select(c => c.Entity.Get<T>()!);
}
