using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Coins;
using Brushwork.Game.Guide;
using Brushwork.Game.Player;
using Brushwork.Game.Rooms;
using Brushwork.Game.Stations;

namespace Brushwork.Game.Templates;

/// <summary>
/// The guide: "Guide" stands at its target on the floor, "Guide/Ring" lies round it and "Guide/Arrow" points
/// down at it from above the walls' tops. Both are only drawn (the host bobs the arrow and pulses the ring).
/// </summary>
public static class GuideTemplate
{
    public static readonly Color Colour = Color.FromHex("FFC42E");

    /// <summary>The arrow's middle over the floor: clear of the walls' tops and the stations' bodies.</summary>
    public const float ArrowHeight = 3.1f;

    /// <summary>How high the host lifts the arrow at the top of its bob.</summary>
    public const float ArrowBob = 0.22f;

    /// <summary>The ring's width, a little more than a station's pad so it shows round it.</summary>
    public const float RingWidth = 2.3f;

    public static WayGuide Build(World world, PlayerCarrier carrier, ProviderManager providers, RoomManager rooms, Entity upgradeStation, CoinManager coins)
    {
        var guide = new Entity(world, "Guide");
        var ring = new Entity(world, "Guide/Ring", guide);
        ring.Node.LocalPosition = new Vector3(0, 0.05f, 0);
        var flat = ring.Add<MeshRenderer>();
        flat.Mesh = MeshKind.GuideRing;
        flat.Size = new Vector3(RingWidth, 0.04f, RingWidth);
        flat.Color = Colour;
        flat.CastsShadow = false;

        var arrow = new Entity(world, "Guide/Arrow", guide);
        arrow.Node.LocalPosition = new Vector3(0, ArrowHeight, 0);
        var shape = arrow.Add<MeshRenderer>();
        shape.Mesh = MeshKind.GuideArrow;
        shape.Size = new Vector3(1.05f, 1.35f, 0.33f);
        shape.Color = Colour;
        shape.CastsShadow = false;
        shape.Material.SetFloat(MaterialProperties.Bob, ArrowBob);

        var component = guide.Add<WayGuide>();
        component.carrier = carrier;
        component.providers = providers;
        component.rooms = rooms;
        component.upgradeStation = upgradeStation;
        component.coins = coins;
        component.arrow = arrow;
        component.ring = ring;
        component.doorways = [.. rooms.rooms.Select(r => RoomTemplate.DoorwayOf(r))];
        component.roomFloors = [.. rooms.rooms.Select(r => RoomTemplate.EntranceOf(r))];
        return component;
    }
}
