namespace Brushwork.Engine.Input;

/// <summary>The game's layouts are portrait 9:16, whatever the window: the view is the largest such rect, centred, with bars around it.</summary>
public static class ViewFit
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static ViewRect Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return default;
        }

        // Whole pixels, rounded down, so the view never spills past the window.
        int width, height;
        if ((long)windowWidth * AspectHeight <= (long)windowHeight * AspectWidth)
        {
            width = windowWidth;
            height = (int)((long)windowWidth * AspectHeight / AspectWidth);
        }
        else
        {
            height = windowHeight;
            width = (int)((long)windowHeight * AspectWidth / AspectHeight);
        }

        return new ViewRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
