using Brushwork.Desktop.Settings;
using Brushwork.Desktop.Window;

namespace Brushwork.Desktop.Tests.Settings;

/// <summary>A kept window that no longer fits the screens there are is brought back onto one of them.</summary>
public class ScreenFitTests
{
    private static readonly ScreenArea[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 100, 540, 960, 100, 100, 540, 960)] // fits: left as it was
    [InlineData(2000, 50, 540, 960, 2000, 50, 540, 960)] // on the second screen
    [InlineData(5000, 3000, 540, 960, 1920 - 540, 1080 - 960, 540, 960)] // off every screen: onto the first
    [InlineData(-300, -200, 540, 960, 0, 0, 540, 960)] // above and left of the first
    [InlineData(100, 100, 4000, 3000, 0, 0, 1920, 1080)] // larger than any screen: as large as the one it covers most
    [InlineData(1800, 500, 540, 960, 1920, 64, 540, 960)] // across the join: onto the screen it overlaps most
    public void The_window_ends_wholly_inside_a_screen(int x, int y, int w, int h, int ex, int ey, int ew, int eh) =>
        Assert.Equal(new WindowPlace(ex, ey, ew, eh), ScreenFit.Inside(new WindowPlace(x, y, w, h), TwoScreens));
}
