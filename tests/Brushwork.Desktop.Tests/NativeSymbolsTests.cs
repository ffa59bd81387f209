/*
 * Looks up native functions by name through NativeSymbols.Find, which returns addresses in the
 * order asked, or null and a reason.
 */
using Brushwork.Desktop.Window;

namespace Brushwork.Desktop.Tests;

/// <summary>The quick-click callback is chained through functions the graphics library holds but does not export.</summary>
public class NativeSymbolsTests
{
    [Fact]
    public void The_window_library_functions_are_found_in_the_loaded_graphics_library()
    {
        var found = NativeSymbols.Find(["glfwGetCurrentContext", "glfwSetMouseButtonCallback"], out var reason);

        Assert.True(found is not null, reason);
        Assert.All(found, address => Assert.NotEqual(IntPtr.Zero, address));
        // Two names resolving to one address would mean the lookup had matched the wrong entry.
        Assert.NotEqual(found[0], found[1]);
    }

    [Fact]
    public void A_function_the_library_does_not_hold_gives_nothing_and_says_why()
    {
        var found = NativeSymbols.Find(["glfwSetMouseButtonCallback", "brushworkNoSuchFunction"], out var reason);

        // One unknown name voids the whole result, even though the other name can be found.
        Assert.Null(found);
        Assert.Contains("brushworkNoSuchFunction", reason, StringComparison.Ordinal);
    }
}
