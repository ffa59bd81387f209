/*
 * Checks that UiImage.FillAmount is limited to the range 0 to 1 when set, infinities included,
 * while NaN is kept as it is.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;

namespace Brushwork.Engine.Tests.Ui;

public class UiImageTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, float.NaN)]
    public void The_fill_amount_is_clamped_on_the_way_in_even_before_the_image_is_shown(float set, float read)
    {
        var world = TestWorlds.Create();
        using var scope = world.Enter();
        var entity = new Entity(world, "ProgressBar");
        entity.SetActive(false);
        var bar = entity.Add<UiImage>();

        // Set while the entity is inactive, so the limit cannot depend on the image having been
        // live.
        bar.FillAmount = set;
        entity.SetActive(true);

        Assert.Equal(read, bar.FillAmount);
    }
}
