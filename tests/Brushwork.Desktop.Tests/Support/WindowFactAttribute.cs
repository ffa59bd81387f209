/*
 * Turns what a test needs into xUnit's Skip text when the attribute is constructed; null lets the
 * test run. WindowTheoryAttribute calls the same SkipReason, so a changed check affects both.
 */
namespace Brushwork.Desktop.Tests.Support;

/// <summary>A test that opens the real window: skipped without a way to get a display, unless CI requires one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false, bool needsWindowManager = false, string? needsTool = null)
    {
        Skip = SkipReason(needsXdotool, needsWindowManager, needsTool);
    }

    internal static string? SkipReason(bool needsXdotool, bool needsWindowManager = false, string? needsTool = null)
    {
        // Comes first and bypasses the tool checks too: where a display is required, a missing
        // xdotool makes Xdotool.Run throw instead of skipping the test.
        if (Display.Required)
        {
            return null;
        }

        if (!Display.CanStart)
        {
            return "No X display and no Xvfb to start one (CI sets REQUIRE_DISPLAY=1 and installs Xvfb).";
        }

        if (needsWindowManager && Display.FindOnPath(OwnDisplay.WindowManager) is null)
        {
            return $"{OwnDisplay.WindowManager} is not installed (CI installs it).";
        }

        if (needsTool is not null && Display.FindOnPath(needsTool) is null)
        {
            return $"{needsTool} is not installed (CI installs it).";
        }

        // Only the first lack is reported: with needsTool and xdotool both missing, the text names
        // needsTool.
        return needsXdotool && Display.FindOnPath("xdotool") is null ? "xdotool is not installed (CI installs it)." : null;
    }
}
