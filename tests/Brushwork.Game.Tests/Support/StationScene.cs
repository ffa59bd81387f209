using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Game.Stations;
using Brushwork.Game.Templates;

namespace Brushwork.Game.Tests.Support;

/// <summary>Stations as the level lays them out, added to a world being built, and the manager that takes them in turn.</summary>
internal static class StationScene
{
    /// <summary>Half the width of a station's box volume, which stands on the floor around the station's node.</summary>
    public static readonly float HalfWidth = StationPad.Standard.Width / 2;

    /// <summary>A station of the level's kind at <paramref name="position"/>, its ring's image empty, its shadow child 2 of child 0.</summary>
    public static T AddStation<T>(World world, string name, Vector3 position) where T : Station, new() =>
        StationTemplate.Build<T>(world, name, position, StationLook.Paint);

    public static ProviderManager AddProviderManager(World world, params Station[] stations)
    {
        var manager = new Entity(world, "ProviderManager").Add<ProviderManager>();
        manager.providers = [.. stations.Select(s => s.Entity)];
        return manager;
    }

    public static Entity Shadow(this Station station) => station.Node.GetChild(0).GetChild(2).Entity;

    public static BoxCollider Volume(this Station station) => station.Get<BoxCollider>()!;
}
