using System.Globalization;
using System.Numerics;
using Brushwork.Engine.Physics;

namespace Brushwork.Game.Tests.Coins;

/// <summary>
/// How a coin moves, frame by frame: the spin of its throw, its flight to the painter and the flight of its "+1" icon
/// to the counter. Each is read at every frame against the curve it follows, so a changed angle or ease shows.
/// </summary>
public class CoinMotionTests
{
    private static readonly Vector3 Spot = new(1, 0, 2);

    [Fact]
    public void The_throw_spins_the_coin_540_degrees_about_its_up_axis_in_0_2_s_and_back_in_as_long()
    {
        var scene = CoinScene.Begin();
        var coin = scene.CoinEntity(1);
        scene.Drop(Spot);

        var expected = new double[24];
        var actual = new double[24];
        for (var k = 1; k <= 24; k++)
        {
            scene.Step();
            var q = coin.Node.LocalRotation;
            Assert.True(Math.Abs(q.X) < 1e-6 && Math.Abs(q.Z) < 1e-6, $"frame {k}: the coin turned off its up axis: {q}");
            var part = k <= 12 ? k / 12.0 : (24 - k) / 12.0;
            expected[k - 1] = 540 * part;
            actual[k - 1] = expected[k - 1] + Turn(expected[k - 1], 2 * Math.Atan2(q.Y, q.W) * 180 / Math.PI);
        }

        AssertFollows(expected, actual, 0.01, "degrees turned");
    }

    [Fact]
    public void A_taken_coin_flies_to_the_painter_in_0_2_s_easing_out_as_a_cubic()
    {
        var scene = CoinScene.Begin(player: Spot - new Vector3(3, 0, 0));
        var coin = scene.Coin(1);
        scene.Drop(Spot);
        scene.Step(60);
        scene.Player.Get<RigidBody>()!.Velocity = new Vector3(3, 0, 0);

        // The flight starts in the touch frame's physics step and moves in that frame's tween pass already.
        var from = coin.Node.Position;
        while (coin.isGrounded)
        {
            from = coin.Node.Position;
            scene.Step();
        }

        var to = scene.Player.Node.Position;
        var path = new List<Vector3> { coin.Node.Position };
        for (var k = 1; k < 12; k++)
        {
            scene.Step();
            path.Add(coin.Node.Position);
        }

        Assert.True(Vector3.Distance(from, to) > 0.3f, "the coin had too short a way to show its ease");
        AssertFollows([.. Enumerable.Range(1, 12).Select(k => OutCubic(k / 12.0))], Along(path, from, to), 1e-4, "part of the way to the painter");
        Assert.Equal(to, path[^1]);
    }

    [Fact]
    public void The_icon_flies_to_the_counter_in_0_6_s_easing_in_exponentially()
    {
        var scene = CoinScene.Begin(player: Spot);
        scene.Drop(Spot);
        scene.AwaitTouch(scene.Coin(1));
        scene.Step(11);
        var icon = scene.Launcher.coin.Node;
        var from = icon.LocalPosition;
        var target = scene.Target.AnchoredPosition;
        var to = new Vector3(target.X, target.Y, 0);

        var path = new List<Vector3>();
        for (var k = 1; k <= 36; k++)
        {
            scene.Step();
            path.Add(icon.LocalPosition);
        }

        Assert.True(Vector3.Distance(from, to) > 100, "the icon had too short a way to show its ease");
        AssertFollows([.. Enumerable.Range(1, 36).Select(k => InExpo(k / 36.0))], Along(path, from, to), 1e-4, "part of the way to the counter");
        Assert.Equal(to, path[^1]);
    }

    private static double OutCubic(double t) => 1 - Math.Pow(1 - t, 3);

    private static double InExpo(double t) => Math.Pow(2, 10 * (t - 1));

    // The signed turn from one angle to another, in degrees, the short way round.
    private static double Turn(double from, double to) => ((((to - from) % 360) + 540) % 360) - 180;

    // How far along the straight way from one point to the other each point is, 0 at the start and 1 at the end.
    private static double[] Along(IEnumerable<Vector3> points, Vector3 from, Vector3 to)
    {
        var way = to - from;
        return [.. points.Select(p =>
        {
            var off = p - from - (way * Vector3.Dot(p - from, way) / way.LengthSquared());
            Assert.True(off.Length() < 1e-4f * MathF.Max(1, way.Length()), $"{p} is off the straight way from {from} to {to}");
            return (double)Vector3.Dot(p - from, way) / way.LengthSquared();
        })];
    }

    private static void AssertFollows(double[] expected, double[] actual, double tolerance, string what)
    {
        var worst = expected.Zip(actual, (e, a) => Math.Abs(e - a)).Max();
        Assert.True(
            expected.Length == actual.Length && worst <= tolerance,
            $"{what}, frame by frame:\nexpected {string.Join(' ', expected.Select(Show))}\nactual   {string.Join(' ', actual.Select(Show))}");
    }

    private static string Show(double value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
