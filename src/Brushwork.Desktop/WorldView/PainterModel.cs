/*
 * Builds the painter's mesh once, in its resting pose, out of capsules, spheres, lathes, a box and
 * a cylinder. The builder is stateful: Bone, Colour and Transform apply to the shapes added after
 * them, so each group sets its bone before its parts. Vertices are placed in model space, not
 * relative to their joint; PainterPose turns each bone about the joints declared here, and the
 * skinning in Shaders applies the result. The face, shoes and roller handle point towards +z, the
 * way the pose swings the arms forwards.
 */
using System.Numerics;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// The painter's figure: rounded parts on a skeleton whose bones each turn about their own joint, posed by
/// <see cref="PainterPose"/>; the roller in its right hand shows only while painting.
/// </summary>
internal static class PainterModel
{
    /// <summary>
    /// These numbers are positions in the array PainterPose.Write fills, after the identity at 0,
    /// so the two must be changed together.
    /// </summary>
    public const int Torso = 1;
    public const int Head = 2;
    public const int LeftLeg = 3;
    public const int RightLeg = 4;
    public const int LeftArm = 5;
    public const int RightArm = 6;
    public const int Roller = 7;

    public static readonly Vector3 Size = new(0.75f, 1.5f, 0.75f);

    // Joints, in the model's space (feet at −0.75).
    public static readonly Vector3 Hips = new(0, -0.3f, 0);
    public static readonly Vector3 Neck = new(0, 0.2f, 0);
    /// <summary>
    /// The pose multiplies the head and arms by the torso's matrix but not the legs, so the body
    /// bobs over legs that only swing about these points.
    /// </summary>
    public static readonly Vector3 LeftHip = new(-0.1f, -0.3f, 0);
    public static readonly Vector3 RightHip = new(0.1f, -0.3f, 0);
    public static readonly Vector3 LeftShoulder = new(-0.25f, 0.14f, 0);
    public static readonly Vector3 RightShoulder = new(0.25f, 0.14f, 0);

    public static MeshBuilder Build()
    {
        var b = new MeshBuilder();

        // Legs and shoes.
        foreach (var (side, bone) in new[] { (-1f, LeftLeg), (1f, RightLeg) })
        {
            b.Bone = bone;
            // Accent() stores 128 with mode 0, and ObjectVertex doubles 128/255 to about 1.0
            // before multiplying by the renderer's colour.
            b.Colour = Shade.Accent();
            b.Capsule(new Vector3(side * 0.1f, -0.64f, 0), new Vector3(side * 0.1f, -0.34f, 0), 0.082f, 6, 2);
            b.Colour = ModelShades.Shoe;
            b.Sphere(new Vector3(side * 0.1f, -0.71f, 0.04f), new Vector3(0.075f, 0.045f, 0.11f), 6, 3);
        }

        // Body: overalls up to the waist, the shirt above, the bib and its straps.
        b.Bone = Torso;
        var overalls = Shade.Accent();
        // Radius 0 at both ends closes the shape. The two rings at height −0.05 differ only in
        // colour, so overalls meet shirt in a sharp line rather than a blend.
        ReadOnlySpan<Ring> body =
        [
            new(0, -0.38f, 0, -1, overalls),
            new(0.15f, -0.37f, 0.4f, -0.9f, overalls),
            new(0.19f, -0.3f, 0.95f, -0.3f, overalls),
            new(0.2f, -0.05f, 1, 0, overalls),
            new(0.2f, -0.05f, 1, 0, ModelShades.Shirt),
            new(0.205f, 0.1f, 0.97f, 0.2f, ModelShades.Shirt),
            new(0.17f, 0.2f, 0.6f, 0.8f, ModelShades.Shirt),
            new(0.08f, 0.25f, 0.2f, 1f, ModelShades.Shirt),
            new(0, 0.26f, 0, 1, ModelShades.Shirt),
        ];
        b.Lathe(body, 10);
        b.Colour = overalls;
        b.Box(new Vector3(0, -0.02f, 0.17f), new Vector3(0.24f, 0.2f, 0.05f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Capsule(new Vector3(side * 0.09f, 0.06f, 0.18f), new Vector3(side * 0.13f, 0.2f, 0.01f), 0.024f, 4, 1);
            b.Capsule(new Vector3(side * 0.13f, 0.2f, 0.01f), new Vector3(side * 0.1f, 0.0f, -0.19f), 0.024f, 4, 1);
        }

        // Head, face and cap.
        b.Bone = Head;
        b.Colour = ModelShades.Skin;
        b.Sphere(new Vector3(0, 0.41f, 0), new Vector3(0.175f, 0.17f, 0.17f), 10, 6);
        b.Sphere(new Vector3(0, 0.39f, 0.17f), new Vector3(0.032f), 5, 3);
        b.Colour = ModelShades.Hair;
        // Set back by 0.045, the hair reaches z −0.205 behind the skull's −0.17 but stays inside
        // it at the face.
        b.Sphere(new Vector3(0, 0.42f, -0.045f), new Vector3(0.172f, 0.15f, 0.16f), 8, 4);
        b.Colour = ModelShades.Ink;
        b.Sphere(new Vector3(-0.062f, 0.44f, 0.152f), new Vector3(0.022f, 0.028f, 0.02f), 5, 3);
        b.Sphere(new Vector3(0.062f, 0.44f, 0.152f), new Vector3(0.022f, 0.028f, 0.02f), 5, 3);
        b.Colour = ModelShades.Cap;
        ReadOnlySpan<Ring> dome =
        [
            new(0.185f, 0.455f, 0.3f, -1f),
            new(0.185f, 0.47f, 1, 0),
            new(0.16f, 0.56f, 0.7f, 0.7f),
            new(0.09f, 0.615f, 0.35f, 0.94f),
            new(0, 0.63f, 0, 1),
        ];
        b.Lathe(dome, 10);
        b.Sphere(new Vector3(0, 0.475f, 0.18f), new Vector3(0.15f, 0.02f, 0.11f), 8, 3);

        // Arms: sleeves and hands, hanging from the shoulders.
        foreach (var (side, bone) in new[] { (-1f, LeftArm), (1f, RightArm) })
        {
            b.Bone = bone;
            b.Colour = ModelShades.Shirt;
            b.Capsule(new Vector3(side * 0.255f, 0.12f, 0), new Vector3(side * 0.29f, -0.13f, 0), 0.062f, 6, 2);
            b.Colour = ModelShades.Skin;
            b.Sphere(new Vector3(side * 0.295f, -0.205f, 0.01f), new Vector3(0.066f), 5, 3);
        }

        // The roller, in the right hand: a handle forward, its sleeve across; the arm raises it to the wall.
        b.Bone = Roller;
        b.Colour = ModelShades.Wood;
        // The handle starts at the point PainterPose scales the roller about, written there as the
        // same literal; move both together, or the roller will grow from beside the hand.
        b.Capsule(new Vector3(0.295f, -0.205f, 0.03f), new Vector3(0.295f, -0.205f, 0.27f), 0.022f, 5, 1);
        b.Colour = ModelShades.DarkMetal;
        b.Capsule(new Vector3(0.295f, -0.205f, 0.27f), new Vector3(0.295f, -0.205f, 0.36f), 0.012f, 4, 1);
        b.Colour = Shade.Paint();
        b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.26f, -0.205f, 0.39f);
        b.Cylinder(Vector3.Zero, 0.06f, 0.3f, 8);
        // Shapes added to the returned builder would otherwise be turned and shifted like the
        // sleeve.
        b.Transform = Matrix4x4.Identity;
        return b;
    }
}
