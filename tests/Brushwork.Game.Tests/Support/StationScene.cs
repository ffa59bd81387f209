using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Ui;
using Brushwork.Game.Stations;

namespace Brushwork.Game.Tests.Support;

/// <summary>Stations as the level lays them out, added to a world being built, and the manager that takes them in turn.</summary>
internal static class StationScene
{
    /// <summary>Half the width of a station's box volume, which stands on the floor around the station's node.</summary>
    public const float HalfWidth = 1f;

    /// <summary>
    /// A station at <paramref name="position"/>: a 2 × 2 × 2 box trigger volume, and under child 0 its ring
    /// (a world-space canvas whose image starts empty), its body, and its shadow as child 2.
    /// </summary>
    public static T AddStation<T>(World world, string name, Vector3 position) where T : Station, new()
    {
        var station = new Entity(world, name);
        station.Node.Position = position;
        var volume = station.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(HalfWidth * 2);
        volume.Center = new Vector3(0, HalfWidth, 0);

        var model = new Entity(world, $"{name}/Model", station);
        var ring = new Entity(world, $"{name}/Ring", model);
        ring.Add<UiCanvas>().WorldSpace = true;
        var fill = new Entity(world, $"{name}/Fill", ring);
        fill.Add<UiRect>();
        var image = fill.Add<UiImage>();
        image.FillMethod = UiFillMethod.Radial;
        image.FillAmount = 0;
        new Entity(world, $"{name}/Body", model);
        new Entity(world, $"{name}/Shadow", model);

        var component = station.Add<T>();
        component.greenFill = image;
        return component;
    }

    public static ProviderManager AddProviderManager(World world, params Station[] stations)
    {
        var manager = new Entity(world, "ProviderManager").Add<ProviderManager>();
        manager.providers = [.. stations.Select(s => s.Entity)];
        return manager;
    }

    public static Entity Shadow(this Station station) => station.Node.GetChild(0).GetChild(2).Entity;

    public static BoxCollider Volume(this Station station) => station.Get<BoxCollider>()!;
}
