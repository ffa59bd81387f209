using Brushwork.Engine.Hosting;

namespace Brushwork.Engine.Tests.Hosting;

public class FramePacerTests
{
    [Theory]
    [InlineData(1.0 / 60, 1)]
    [InlineData(1.0 / 120, 0)]
    [InlineData(1.0 / 30, 2)]
    [InlineData(0.0166, 1)]
    [InlineData(5.0, FramePacer.MaxFramesPerPicture)]
    [InlineData(double.NaN, 0)]
    [InlineData(-1.0, 0)]
    public void Real_time_becomes_whole_frames(double seconds, int frames)
    {
        Assert.Equal(frames, new FramePacer().FramesFor(seconds));
    }

    [Fact]
    public void A_fast_display_steps_every_other_picture_and_a_stall_drops_what_is_past_the_cap()
    {
        var pacer = new FramePacer();
        var steps = Enumerable.Range(0, 4).Select(_ => pacer.FramesFor(1.0 / 120)).ToArray();
        Assert.Equal([0, 1, 0, 1], steps);

        Assert.Equal(FramePacer.MaxFramesPerPicture, pacer.FramesFor(2.0));
        Assert.Equal(1, pacer.FramesFor(1.0 / 60));
    }

    [Fact]
    public void Dropping_forgets_the_time_owed()
    {
        var pacer = new FramePacer();
        pacer.FramesFor(0.01);
        pacer.Drop();

        Assert.Equal(0, pacer.FramesFor(0.01));
    }
}
