/*
 * Feeds measured times between display pictures to a FramePacer and checks how many
 * sixtieth-of-a-second frames it grants. A pacer carries owed time from call to call, so a test
 * keeps one instance and feeds it in order. The tests cover long-run accuracy at many display
 * rates, steadiness under jitter, the cap after a stall, unusable input, and forgetting what is
 * owed.
 */
using Brushwork.Engine.Hosting;

namespace Brushwork.Engine.Tests.Hosting;

public class FramePacerTests
{
    private const double Minute = 60;

    /// <summary>
    /// Pictures of a display at <paramref name="hertz"/>, each measured up to <paramref name="jitterMs"/> early or late
    /// (seeded): the times since the previous picture, as a host's clock reads them.
    /// </summary>
    private static double[] Intervals(double hertz, double jitterMs, double seconds, int seed = 7)
    {
        var random = new Random(seed);
        var count = (int)(seconds * hertz);
        var intervals = new double[count];
        var previous = 0.0;
        for (var i = 1; i <= count; i++)
        {
            // Jitter moves the picture's own moment, not the interval, so errors don't add up over
            // the run. One interval can still be off by nearly twice the jitter: at 60 Hz and 4 ms
            // it lies between about 8.7 and 24.7 ms.
            var at = (i / hertz) + (((random.NextDouble() * 2) - 1) * jitterMs / 1000);
            intervals[i - 1] = at - previous;
            previous = at;
        }

        return intervals;
    }

    [Theory]
    [InlineData(30, 0)]
    [InlineData(50, 0)]
    [InlineData(59.94, 0)]
    [InlineData(60, 0)]
    [InlineData(61, 0)]
    [InlineData(64, 0)]
    [InlineData(67, 0)]
    [InlineData(75, 0)]
    [InlineData(90, 0)]
    [InlineData(120, 0)]
    [InlineData(144, 0)]
    [InlineData(165, 0)]
    [InlineData(60, 2)]
    [InlineData(60, 4)]
    public void Any_minute_of_real_time_is_sixty_frames_a_second_within_a_tenth_of_a_percent(double hertz, double jitterMs)
    {
        var pacer = new FramePacer();
        var intervals = Intervals(hertz, jitterMs, 3 * Minute);
        var time = new double[intervals.Length + 1];
        var frames = new long[intervals.Length + 1];
        // Running totals, with entry 0 for the start, so the time and frames of any stretch come
        // from one subtraction.
        for (var i = 0; i < intervals.Length; i++)
        {
            time[i + 1] = time[i] + intervals[i];
            frames[i + 1] = frames[i] + pacer.FramesFor(intervals[i]);
        }

        var worst = 0.0;
        // Slides a window of at most a minute over the run. The end only moves forward as the
        // start does, so the scan stays linear.
        for (int start = 0, end = 0; start < time.Length; start++)
        {
            while (end + 1 < time.Length && time[end + 1] <= time[start] + Minute)
            {
                end++;
            }

            // Near the end of the run no full minute is left, so the scan stops. The 0.1 s slack
            // covers windows that fall short by part of an interval, up to 33 ms at 30 Hz.
            if (time[end] - time[start] < Minute - 0.1)
            {
                break;
            }

            var expected = (time[end] - time[start]) * 60;
            worst = Math.Max(worst, Math.Abs(frames[end] - frames[start] - expected) / expected);
        }

        Assert.True(worst <= 0.001, $"a minute at {hertz} Hz was off by {worst:P3}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_sixty_hertz_display_gets_exactly_one_frame_per_picture(double jitterMs)
    {
        var pacer = new FramePacer();

        // The pacer is called in picture order as the sequence is read. A single distinct value of
        // 1 rules out a skipped picture as well as a doubled one.
        var counts = Intervals(60, jitterMs, Minute).Select(pacer.FramesFor).Distinct();

        Assert.Equal([1], counts);
    }

    // However long the stall, the next picture catches up twenty frames (a third of a second) and drops the rest.
    [Theory]
    [InlineData(10.0)]
    [InlineData(2.0)]
    [InlineData(21.0 / 60)]
    [InlineData(1e300)]
    public void After_a_stall_the_next_picture_steps_twenty_frames_and_the_rest_is_dropped(double stall)
    {
        var pacer = new FramePacer();

        Assert.Equal(20, pacer.FramesFor(stall));
        // Shows that the excess is gone: at 21/60 s one frame is over the cap, and had it been
        // kept, this picture would owe two.
        Assert.Equal(1, pacer.FramesFor(1.0 / 60));
    }

    /// <summary>
    /// NaN needs its own case because a comparison with it is false, so a plain "zero or less" test
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-1.0)]
    [InlineData(0.0)]
    public void Time_that_is_not_a_positive_number_steps_nothing(double seconds)
    {
        Assert.Equal(0, new FramePacer().FramesFor(seconds));
    }

    /// <summary>
    /// 0.005 s is 0.3 of a frame and 0.01 s is 0.6. After a drop the next call must answer as a new
    /// pacer would, whatever the earlier call left behind.
    /// </summary>
    [Fact]
    public void Dropping_forgets_the_time_owed_either_way()
    {
        var pacer = new FramePacer();
        pacer.FramesFor(0.005);
        pacer.Drop();
        Assert.Equal(0, pacer.FramesFor(0.005));

        pacer.FramesFor(0.01);
        pacer.Drop();
        Assert.Equal(1, pacer.FramesFor(1.0 / 60));
    }
}
