using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Coins;

namespace Brushwork.Game.Templates;

/// <summary>
/// The thrown coin: a sphere trigger volume the painter walks into, and its face, stood on edge under the coin's
/// node so that the spin about the coin's up axis shows. The face is drawn larger than the volume, so a coin on
/// the floor reads as one from above. No body: it only reacts to the painter's.
/// </summary>
public static class CoinTemplate
{
    public const float Radius = 0.35f;

    /// <summary>The face's centre above the coin's node, and its radius, so the coin stands on its node.</summary>
    public const float Lift = 0.25f;

    /// <summary>The drawn face's radius; its centre stands as high, so its edge stays on the floor.</summary>
    public const float FaceRadius = 1.5f * Lift;

    public static readonly Color Gold = Color.FromHex("F5C12B");

    public static Prefab Build(World world, Vector3 jumpHeight, Vector3 coinImageSpawnOffset) =>
        new(world, "Coin", coin =>
        {
            var face = new Entity(world, $"{coin.Name}/Face", coin);
            face.Node.LocalPosition = new Vector3(0, FaceRadius, 0);
            face.Node.LocalEulerAngles = new Vector3(90, 0, 0);
            var mesh = face.Add<MeshRenderer>();
            mesh.Mesh = MeshKind.Coin;
            mesh.Size = new Vector3(2 * FaceRadius, 0.12f, 2 * FaceRadius);
            mesh.Color = Gold;
            mesh.Material.SetFloat(MaterialProperties.ReadyAt, float.NaN);

            var volume = coin.Add<SphereCollider>();
            volume.IsTrigger = true;
            volume.Radius = Radius;
            volume.Center = new Vector3(0, Lift, 0);

            var component = coin.Add<Coin>();
            component.face = mesh.Material;
            component.jumpHeight = jumpHeight;
            component.coinImageSpawnOffset = coinImageSpawnOffset;
        });
}
