/*
 * Covers how RenderQuality.Choose settles on a drawing quality: an explicit choice is returned as
 * it is, and without one the renderer's name decides, with low as the answer when there is no
 * name.
 */
using Brushwork.Desktop.Graphics;

namespace Brushwork.Desktop.Tests;

public class RenderQualityTests
{
    /// <summary>
    /// Single words are not enough to tell the two groups apart: LLVM and Mesa each occur in names
    /// from both, so a looser match on either would put a graphics card on low.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", DrawQuality.Low)]
    [InlineData("softpipe", DrawQuality.Low)]
    [InlineData("Mesa X11 swrast", DrawQuality.Low)]
    [InlineData("Software Rasterizer", DrawQuality.Low)]
    [InlineData("Google SwiftShader", DrawQuality.Low)]
    [InlineData("Microsoft Basic Render Driver", DrawQuality.Low)]
    [InlineData("GDI Generic", DrawQuality.Low)]
    [InlineData("Apple Software Renderer", DrawQuality.Low)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", DrawQuality.High)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", DrawQuality.High)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", DrawQuality.High)]
    [InlineData("Apple M2", DrawQuality.High)]
    [InlineData("", DrawQuality.Low)]
    [InlineData(null, DrawQuality.Low)]
    public void Without_a_choice_a_software_renderer_draws_low_and_a_graphics_card_high(string? renderer, DrawQuality expected)
    {
        Assert.Equal(expected, RenderQuality.Choose(null, renderer));
    }

    /// <summary>
    /// Every row asks for the opposite of what the renderer would get by itself, so ignoring the
    /// choice would fail each of them.
    /// </summary>
    [Theory]
    [InlineData(DrawQuality.Low, "NVIDIA GeForce RTX 3060/PCIe/SSE2")]
    [InlineData(DrawQuality.High, "llvmpipe (LLVM 15.0.6, 256 bits)")]
    [InlineData(DrawQuality.High, null)]
    public void The_command_line_s_choice_wins_over_the_renderer(DrawQuality asked, string? renderer)
    {
        Assert.Equal(asked, RenderQuality.Choose(asked, renderer));
    }
}
