/*
 * Feeds FrameTimings known draw times and call counts and compares its one-line report word for
 * word. The number given to the constructor is how many pictures are measured; what is added after
 * that must leave the report unchanged.
 */
using Brushwork.Desktop.Window;

namespace Brushwork.Desktop.Tests;

public class FrameTimingsTests
{
    /// <summary>
    /// An even count takes the mean of the two middle times: 1, 2, 3, 4 gives 2.5. With so few
    /// pictures the p99 is simply the slowest.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5.0 }, "draw_ms median=5.000 p99=5.000 draw_calls=10.0")]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, "draw_ms median=2.500 p99=4.000 draw_calls=10.0")]
    [InlineData(new[] { 1.0, 9.0, 2.0 }, "draw_ms median=2.000 p99=9.000 draw_calls=10.0")]
    public void The_line_gives_the_middle_time_the_time_99_in_100_pictures_stayed_within_and_the_mean_calls(double[] times, string line)
    {
        var timings = new FrameTimings(times.Length);
        foreach (var ms in times)
        {
            timings.Add(ms, 10);
        }

        Assert.True(timings.IsComplete);
        Assert.Equal(line, timings.Report());
    }

    [Fact]
    public void Of_a_hundred_pictures_the_slowest_one_is_not_the_99th_percentile()
    {
        var timings = new FrameTimings(100);
        for (var i = 1; i <= 100; i++)
        {
            // Fifty pictures with 3 calls and fifty with 2 give the mean of 2.5.
            timings.Add(i, i % 2 == 0 ? 3 : 2);
        }

        timings.Add(1000, 1000);

        Assert.Equal("draw_ms median=50.500 p99=99.000 draw_calls=2.5", timings.Report());
    }

    [Fact]
    public void The_steps_timed_for_the_pictures_add_their_median_and_those_past_the_count_are_left_out()
    {
        var timings = new FrameTimings(3);
        // The fourth step, 5000, comes after three pictures are complete; counting it would raise
        // the median from 20 to 25.
        foreach (var step in new[] { 30.0, 10.0, 20.0, 5000.0 })
        {
            timings.AddStep(step);
            timings.Add(1, 1);
        }

        Assert.Equal("draw_ms median=1.000 p99=1.000 draw_calls=1.0 step_us median=20.00", timings.Report());
    }
}
