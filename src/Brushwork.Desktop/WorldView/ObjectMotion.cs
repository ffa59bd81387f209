using System.Numerics;
using Brushwork.Engine.Rendering;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// How the things the game leaves standing move in the picture, drawn only and never in the world: a flying coin
/// turns; one free to take lands with a bounce and a glint, tilted to show the camera its face, and glints again
/// now and then; a marker turns its face to the camera, sways and floats; the guide's arrow faces the camera
/// and bobs, its ring pulses; the upgrade sign leans back to show
/// the camera its face, rocks and bobs; a carpet roll near the floor rests on it; a finished surface swells with
/// its flash.
/// </summary>
internal static class ObjectMotion
{
    // Where a roll near the floor rests rather than sinking into it as it thins.
    private const float Floor = 0.045f;

    private const float BounceSeconds = 0.45f;
    private const float GlintEvery = 1.8f;

    private static readonly int ReadyAtId = Material.PropertyToId(MaterialProperties.ReadyAt);
    private static readonly int BobId = Material.PropertyToId(MaterialProperties.Bob);

    /// <summary>
    /// Moves <paramref name="model"/>, the placement of <paramref name="renderer"/>'s shape of <paramref name="kind"/>
    /// built at <paramref name="nominal"/> size, for game time <paramref name="time"/> as seen from <paramref name="eye"/>.
    /// True when the motion is a bone's, written into <paramref name="boneRows"/>.
    /// </summary>
    public static bool Move(MeshRenderer renderer, MeshKind kind, Vector3 nominal, Vector3 eye, float time, ref Matrix4x4 model, Span<Vector4> boneRows)
    {
        switch (kind)
        {
            case MeshKind.Coin:
                model = ReadyFor(renderer, time) is float age ? Lying(renderer, nominal, eye, time, age) : Spin(model, time * 2.6f);
                return false;
            case MeshKind.Padlock:
            case MeshKind.Checkmark:
                // Whichever way its doorway faces.
                model = FacingCamera(renderer, nominal, eye, 0.25f * MathF.Sin(time * 1.7f))
                    * Matrix4x4.CreateTranslation(0, 0.07f * MathF.Sin(time * 2.2f), 0);
                return false;
            case MeshKind.UpgradeSign:
                var toEye = eye - renderer.Node.Position;
                var yaw = MathF.Atan2(toEye.X, toEye.Z) + (0.3f * MathF.Sin(time * 1.4f));
                BoneRows.Write(boneRows, Models.Moving, Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(0, 0.05f * MathF.Sin(time * 2.6f), 0));
                return true;
            case MeshKind.GuideArrow:
                model = Leaning(renderer, nominal, eye) * Matrix4x4.CreateTranslation(0, BobOf(renderer) * (0.5f + (0.5f * MathF.Sin(time * 4.2f))), 0);
                return false;
            case MeshKind.GuideRing:
                model = Matrix4x4.CreateScale(1 + (0.08f * MathF.Sin(time * 4.2f)), 1, 1 + (0.08f * MathF.Sin(time * 4.2f))) * model;
                return false;
            case MeshKind.CarpetPiece:
                model = OnTheFloor(renderer, model);
                return false;
            default:
                return false;
        }
    }

    /// <summary>How bright a coin's glint is at <paramref name="time"/>: at once when it becomes free to take, then now and then.</summary>
    public static float Glint(MeshRenderer renderer, float time)
    {
        if (ReadyFor(renderer, time) is not float age)
        {
            return 0;
        }

        var first = MathF.Max(0, 1 - (age / BounceSeconds));
        var again = MathF.Max(0, 1 - ((age % GlintEvery) / 0.25f));
        return MathF.Max(first, 0.6f * again * again);
    }

    /// <summary>A finished wall or tile, a little larger while it flashes.</summary>
    public static Matrix4x4 Swell(in Matrix4x4 model, float flash) => Matrix4x4.CreateScale(1 + (0.035f * flash)) * model;

    private static Matrix4x4 FacingCamera(MeshRenderer renderer, Vector3 nominal, Vector3 eye, float sway)
    {
        var node = renderer.Node;
        var toEye = eye - node.Position;
        var yaw = MathF.Atan2(toEye.X, toEye.Z) + sway;
        return Matrix4x4.CreateScale(renderer.Size / nominal)
            * Matrix4x4.CreateTranslation(renderer.Offset)
            * Matrix4x4.CreateScale(node.WorldScale)
            * Matrix4x4.CreateRotationY(yaw)
            * Matrix4x4.CreateTranslation(node.Position);
    }

    // Turned to the camera and leant back most of the way towards it, so a camera high above still sees its face.
    private static Matrix4x4 Leaning(MeshRenderer renderer, Vector3 nominal, Vector3 eye)
    {
        var node = renderer.Node;
        var toEye = eye - node.Position;
        var yaw = MathF.Atan2(toEye.X, toEye.Z);
        var elevation = MathF.Atan2(toEye.Y, new Vector2(toEye.X, toEye.Z).Length());
        return Matrix4x4.CreateScale(renderer.Size / nominal)
            * Matrix4x4.CreateTranslation(renderer.Offset)
            * Matrix4x4.CreateScale(node.WorldScale)
            * Matrix4x4.CreateRotationX(-0.7f * elevation)
            * Matrix4x4.CreateRotationY(yaw)
            * Matrix4x4.CreateTranslation(node.Position);
    }

    private static float BobOf(MeshRenderer renderer) => renderer.Material.HasProperty(BobId) ? renderer.Material.GetFloat(BobId) : 0;

    // How long a coin has been free to take, or null while it cannot be taken.
    private static float? ReadyFor(MeshRenderer renderer, float time)
    {
        var material = renderer.Material;
        var ready = material.HasProperty(ReadyAtId) ? material.GetFloat(ReadyAtId) : float.NaN;
        return float.IsNaN(ready) ? null : MathF.Max(0, time - ready);
    }

    // Its face turned most of the way up towards the camera, swaying a little, after a bounce as it lands.
    private static Matrix4x4 Lying(MeshRenderer renderer, Vector3 nominal, Vector3 eye, float time, float age)
    {
        var node = renderer.Node;
        var toEye = eye - node.Position;
        var yaw = MathF.Atan2(toEye.X, toEye.Z) + (0.3f * MathF.Sin(time * 2.2f));
        var elevation = MathF.Atan2(toEye.Y, new Vector2(toEye.X, toEye.Z).Length());
        var bounce = age < BounceSeconds ? 0.18f * MathF.Abs(MathF.Sin(age / BounceSeconds * MathF.PI * 2)) * (1 - (age / BounceSeconds)) : 0;
        return Matrix4x4.CreateScale(renderer.Size / nominal)
            * Matrix4x4.CreateScale(node.WorldScale)
            * Matrix4x4.CreateRotationX((MathF.PI / 2) - (0.8f * elevation))
            * Matrix4x4.CreateRotationY(yaw)
            * Matrix4x4.CreateTranslation(node.Position + new Vector3(0, bounce, 0));
    }

    // A turn about the world's up axis through the model's own centre.
    private static Matrix4x4 Spin(in Matrix4x4 model, float angle)
    {
        var centre = model.Translation;
        return model * Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(centre);
    }

    private static Matrix4x4 OnTheFloor(MeshRenderer renderer, Matrix4x4 model)
    {
        var node = renderer.Node;
        var radius = renderer.Size.X * node.WorldScale.X / 2;
        var lowest = node.Position.Y - radius;
        return node.Position.Y < 1 && lowest < Floor ? model * Matrix4x4.CreateTranslation(0, Floor - lowest, 0) : model;
    }
}
