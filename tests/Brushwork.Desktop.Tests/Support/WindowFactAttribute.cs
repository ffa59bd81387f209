namespace Brushwork.Desktop.Tests.Support;

/// <summary>A test that opens the real window: skipped without a way to get a display, unless CI requires one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false)
    {
        if (Display.Required)
        {
            return;
        }

        if (!Display.CanStart)
        {
            Skip = "No X display and no Xvfb to start one (CI sets REQUIRE_DISPLAY=1 and installs Xvfb).";
        }
        else if (needsXdotool && Display.FindOnPath("xdotool") is null)
        {
            Skip = "xdotool is not installed (CI installs it).";
        }
    }
}
