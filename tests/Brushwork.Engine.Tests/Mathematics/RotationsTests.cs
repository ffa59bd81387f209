/*
 * Pins down the conventions of the rotation helpers: axis directions, Euler order, look rotations,
 * reading angles back and slerp. Most checks rotate a unit axis and compare where it lands, or
 * compare two quaternions as rotations. Exact equality is kept for the zero look direction, which
 * must give the identity.
 */
using System.Numerics;
using Brushwork.Engine.Mathematics;

namespace Brushwork.Engine.Tests.Mathematics;

/// <summary>Left-handed, y up, z forward; positive angles by the left-hand rule; Euler applies z, then x, then y.</summary>
public class RotationsTests
{
    /// <summary>
    /// Each row holds the angles in degrees, a local axis and where it must land. For (90, 90, 0)
    /// the x turn takes forward to down, and the y turn leaves down alone; with y first, forward
    /// would become right and stay there.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // One axis at a time: the left-hand rule.
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitY, -Vector3.UnitX },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },

        // Two axes, where any other order would land elsewhere.
        { new(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
        { new(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
        { new(0, 90, 90), Vector3.UnitY, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_turns_about_z_then_x_then_y(Vector3 degrees, Vector3 local, Vector3 expected)
    {
        AssertNear(expected, Vector3.Transform(local, Rotations.Euler(degrees)));
    }

    [Fact]
    public void A_positive_quarter_turn_about_up_turns_forward_into_right()
    {
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(90, Vector3.UnitY)));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(-1, -1)]
    [InlineData(3, 4)]
    [InlineData(-0.2, 5)]
    public void Looking_along_a_level_direction_is_a_pure_heading_from_forward_towards_right(float dx, float dz)
    {
        // Atan2 takes x first, so zero means forward and angles grow towards right: (1, 0) gives
        // 90 and (3, 4) about 36.9. The directions are not unit length, so LookRotation has to
        // cope with that.
        var heading = MathF.Atan2(dx, dz) * Rotations.Rad2Deg;

        AssertSameRotation(Rotations.Euler(0, heading, 0), Rotations.LookRotation(new Vector3(dx, 0, dz), Vector3.UnitY));
    }

    [Fact]
    public void Looking_nowhere_is_no_turn_and_looking_straight_up_is_the_shortest_turn_from_forward()
    {
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
        // Here the look direction is parallel to the up vector, so up cannot fix a heading; the
        // check asks where forward ends.
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(Vector3.UnitY * 2, Vector3.UnitY)));
    }

    /// <summary>
    /// Pitches stay within 90 degrees of level, so the same triple can come back apart from
    /// wrapping: -30 reads as 330 and 540 as 180.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-30, -90, -45, 330, 270, 315)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(45, 540, 0, 45, 180, 0)]
    [InlineData(0, 0, 180, 0, 0, 180)]
    public void Reading_back_euler_angles_round_trips_and_wraps_each_to_0_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));

        AssertNear(new Vector3(ex, ey, ez), back, 1e-3f);
        // The tolerance above would accept -0.0005 for 0; this range does not.
        Assert.All([back.X, back.Y, back.Z], a => Assert.InRange(a, 0f, 359.9999f));
    }

    /// <summary>
    /// At a pitch of 90 degrees yaw and roll turn about the same line, so many triples describe one
    /// rotation. The rotations are compared, not the angles.
    /// </summary>
    [Fact]
    public void Reading_back_a_pitch_straight_down_gives_a_rotation_that_matches()
    {
        var q = Rotations.Euler(90, 30, 0);

        AssertSameRotation(q, Rotations.Euler(Rotations.ToEuler(q)));
    }

    [Fact]
    public void Slerp_takes_the_shorter_arc_and_clamps_its_parameter()
    {
        var start = Quaternion.Identity;
        var threeQuarters = Rotations.AngleAxis(270, Vector3.UnitY);

        // 270 degrees one way is 90 the other, so halfway along the shorter arc is -45, not 135.
        AssertSameRotation(Rotations.AngleAxis(-45, Vector3.UnitY), Rotations.Slerp(start, threeQuarters, 0.5f));
        AssertSameRotation(threeQuarters, Rotations.Slerp(start, threeQuarters, 2f));
        AssertSameRotation(start, Rotations.Slerp(start, threeQuarters, -1f));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // q and -q are the same rotation.
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-6f, $"expected {Rotations.ToEuler(expected)}, got {Rotations.ToEuler(actual)}");
}
