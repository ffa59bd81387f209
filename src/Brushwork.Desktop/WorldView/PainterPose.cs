using System.Numerics;

namespace Brushwork.Desktop.WorldView;

/// <summary>
/// The painter's figure in motion, drawn only: legs and arms swing in step while it walks (faster with its
/// speed), the body bobs and leans; standing, it breathes; painting, the right arm rolls the roller up and
/// down the wall. The walk eases in and out, so starting and stopping never snap.
/// </summary>
internal sealed class PainterPose
{
    private const float StepsPerSecond = 1.55f;

    // The animator's "Speed" at the game's starting walk.
    private const float StartingSpeed = 1.25f;

    private double lastTime = double.NaN;
    private float phase;
    private float walking;
    private float painting;

    /// <summary>Moves the pose on to <paramref name="time"/> (game seconds); a picture without a frame in between changes nothing.</summary>
    public void Advance(double time, bool moving, float speed, bool rolling)
    {
        var dt = double.IsNaN(lastTime) ? 0f : (float)Math.Clamp(time - lastTime, 0, 0.1);
        lastTime = time;
        walking += ((moving ? 1 : 0) - walking) * MathF.Min(1, dt * 10);
        painting += ((rolling ? 1 : 0) - painting) * MathF.Min(1, dt * 12);
        if (moving)
        {
            phase += dt * MathF.Tau * StepsPerSecond * Math.Clamp(speed / StartingSpeed, 0.6f, 2.2f);
            phase %= MathF.Tau * 64;
        }
    }

    /// <summary>Writes the bones' rows (three per bone, bone 0 the identity) for the shader.</summary>
    public void Write(Span<Vector4> rows, double time)
    {
        var t = (float)time;
        var swing = MathF.Sin(phase) * walking;
        var bounce = (1 - MathF.Cos(2 * phase)) / 2 * walking;
        var idle = 1 - walking;
        var breath = MathF.Sin(t * MathF.Tau * 0.32f) * idle;

        var torso = About(PainterModel.Hips, Quaternion.CreateFromYawPitchRoll(0, 0.07f * walking, 0.04f * swing), new Vector3(1, 1 + (0.012f * breath), 1))
            * Matrix4x4.CreateTranslation(0, 0.035f * bounce, 0);
        var head = About(PainterModel.Neck, Quaternion.CreateFromYawPitchRoll(0.05f * swing, (0.03f * breath) - (0.1f * painting), 0), Vector3.One) * torso;

        var legs = 0.55f * swing;
        var leftLeg = About(PainterModel.LeftHip, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -legs), Vector3.One);
        var rightLeg = About(PainterModel.RightHip, Quaternion.CreateFromAxisAngle(Vector3.UnitX, legs), Vector3.One);

        // Negative turns about x lift a hanging arm forwards.
        var arms = 0.45f * swing;
        var spread = 0.06f + (0.02f * breath);
        var roll = MathF.Sin(t * MathF.Tau * 1.2f);
        var leftPitch = arms - (0.35f * painting);
        var rightPitch = (-arms * (1 - painting)) + ((-1.35f + (0.24f * roll)) * painting);
        var leftArm = About(PainterModel.LeftShoulder, Quaternion.CreateFromYawPitchRoll(0, leftPitch, -spread), Vector3.One) * torso;
        var rightArm = About(PainterModel.RightShoulder, Quaternion.CreateFromYawPitchRoll(-0.12f * painting, rightPitch, spread), Vector3.One) * torso;
        var roller = painting > 0.02f ? About(new Vector3(0.295f, -0.205f, 0.03f), Quaternion.Identity, new Vector3(painting)) * rightArm : default;

        Span<Matrix4x4> bones = [Matrix4x4.Identity, torso, head, leftLeg, rightLeg, leftArm, rightArm, roller];
        for (var i = 0; i < bones.Length; i++)
        {
            BoneRows.Write(rows, i, bones[i]);
        }
    }

    // A turn and scale about a joint.
    private static Matrix4x4 About(Vector3 pivot, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(pivot);
}
