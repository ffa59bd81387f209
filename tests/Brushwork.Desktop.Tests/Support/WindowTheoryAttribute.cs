namespace Brushwork.Desktop.Tests.Support;

/// <summary>A table of window tests: skipped like <see cref="WindowFactAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(bool needsXdotool = false, bool needsWindowManager = false)
    {
        Skip = WindowFactAttribute.SkipReason(needsXdotool, needsWindowManager);
    }
}
