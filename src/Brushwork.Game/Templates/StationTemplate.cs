using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Stations;

namespace Brushwork.Game.Templates;

/// <summary>What a station looks like: its body's shape, colour and size.</summary>
public sealed record StationLook(MeshKind Mesh, Color Color, Vector3 BodySize)
{
    public static readonly StationLook Paint = new(MeshKind.PaintBucket, Color.FromHex("4A8FE0"), new Vector3(1.05f, 1.13f, 1.05f));
    public static readonly StationLook Carpet = new(MeshKind.CarpetPile, Color.FromHex("D2596B"), new Vector3(1.6f, 0.86f, 1.35f));
    public static readonly StationLook Trash = new(MeshKind.Bin, Color.FromHex("5F8F7E"), new Vector3(0.95f, 1.2f, 0.95f));
    public static readonly StationLook Upgrade = new(MeshKind.UpgradeSign, Color.FromHex("F2B632"), new Vector3(1.1f, 1.35f, 1.1f));
}

/// <summary>
/// The pad a station stands on, which is also the volume the player stands in: <see cref="Width"/> across,
/// <see cref="Depth"/> deep, its middle <see cref="Ahead"/> in front of the ring (towards −z, where the body stands).
/// Stations are laid out further apart than its width plus the painter's.
/// </summary>
public sealed record StationPad(float Width, float Depth, float Ahead)
{
    public static readonly StationPad Standard = new(1.9f, 2.5f, 0.35f);

    public const float VolumeHeight = 2;

    /// <summary>How far in front of the ring the pad's front edge lies.</summary>
    public float Front => Ahead + (Depth / 2);

    public Vector3 VolumeSize => new(Width, VolumeHeight, Depth);

    /// <summary>The volume's middle in the station's space; the drawn pad lies under it.</summary>
    public Vector3 VolumeCentre => new(0, VolumeHeight / 2, -Ahead);
}

/// <summary>
/// A station: its box volume standing on the floor, the size of its pad, then under child 0 the floor ring
/// (child 0, with the fill image the station drives), the body (child 1), the shadow shown while it is not
/// usable (child 2) and the pad (child 3), which is only drawn.
/// </summary>
public static class StationTemplate
{
    public const float RingSize = 180;

    public static T Build<T>(World world, string name, Vector3 position, StationLook look, StationPad? pad = null) where T : Station, new()
    {
        pad ??= StationPad.Standard;
        var station = new Entity(world, name);
        station.Node.Position = position;
        var volume = station.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = pad.VolumeSize;
        volume.Center = pad.VolumeCentre;

        var model = new Entity(world, $"{name}/Model", station);
        var ring = UiParts.FlatCanvas(world, $"{name}/Ring", model, RingSize);
        var track = UiParts.Ring(world, $"{name}/Track", ring, new Color(1, 1, 1, 0.8f), 1f, 28);
        var fill = UiParts.Ring(world, $"{name}/Fill", ring, Color.FromHex("33B36B"), 0f, 28);

        var body = new Entity(world, $"{name}/Body", model);
        body.Node.LocalPosition = new Vector3(0, look.BodySize.Y / 2, -1.25f);
        var renderer = body.Add<MeshRenderer>();
        renderer.Mesh = look.Mesh;
        renderer.Size = look.BodySize;
        renderer.Color = look.Color;

        // Drawn as nothing of its own: while it shows, the body and the ring rest.
        var shadow = new Entity(world, $"{name}/Shadow", model);
        shadow.SetActive(false);
        var dim = shadow.Add<StationDim>();
        dim.body = renderer;
        dim.track = track;
        dim.litBody = look.Color;
        dim.litTrack = track.Color;

        // Under the ring and the body both, so the station reads as one place, and exactly where it is used.
        var slabEntity = new Entity(world, $"{name}/Pad", model);
        slabEntity.Node.LocalPosition = new Vector3(0, 0.01f, -pad.Ahead);
        var slab = slabEntity.Add<MeshRenderer>();
        slab.Size = new Vector3(pad.Width, 0.02f, pad.Depth);
        slab.Color = Color.FromHex("C9BFAE");
        slab.CastsShadow = false;

        var component = station.Add<T>();
        component.greenFill = fill;
        return component;
    }

    /// <summary>The trash, with the point its thrown pieces fly to.</summary>
    public static Trash BuildTrash(World world, string name, Vector3 position, StationLook look, StationPad? pad = null)
    {
        var trash = Build<Trash>(world, name, position, look, pad);
        var point = new Entity(world, $"{name}/Point", trash.Entity);
        point.Node.LocalPosition = new Vector3(0, 0.8f, -1.3f);
        return trash;
    }

    /// <summary>Where a trash's thrown pieces fly to.</summary>
    public static SceneNode PointOf(Trash trash) => trash.Node.GetChild(1);
}
