using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;

namespace Brushwork.Benchmarks;

/// <summary>
/// A frame of a screen canvas of many panels, each with an image, a label and a button, with the pointer over it:
/// idle (resting), or tapping (a press one frame, the release the next); and listing what one canvas draws.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private World world = null!;
    private UiCanvas canvas = null!;
    private Vector2 over;

    [Params(100)]
    public int Panels { get; set; }

    [Params(false, true)]
    public bool Tapping { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        world.Diagnostics.EchoToStandardError = false;
        using var scope = world.Enter();
        canvas = new Entity(world, "Canvas").Add<UiCanvas>();
        for (var i = 0; i < Panels; i++)
        {
            var panel = new Entity(world, "Panel", canvas.Entity);
            var rect = panel.Add<UiRect>();
            rect.Size = new Vector2(100, 60);
            rect.AnchoredPosition = new Vector2(((i % 10) * 104) - 468, ((i / 10) * 64) - 300);
            panel.Add<UiImage>().Color = Color.White;
            var label = new Entity(world, "Label", panel);
            label.Add<UiRect>().Size = new Vector2(90, 30);
            label.Add<UiText>().Text = "Label";
            var button = new Entity(world, "Button", panel);
            button.Add<UiRect>().Size = new Vector2(40, 20);
            button.Add<UiImage>();
            button.Add<UiButton>().AddListener(static () => { });
        }

        // Over the lowest panel's button: a hit test meets almost every element before it gets there.
        var corners = canvas.Entity.Node.GetChild(0).GetChild(1).Entity.Get<UiRect>()!.GetWorldCorners();
        over = new Vector2(corners.Center.X, corners.Center.Y);
        world.Ui.Pointer.Feed(over, held: false);
        world.Step(Clock.FrameLength);
    }

    [Benchmark]
    public void Frame()
    {
        if (Tapping)
        {
            world.Ui.Pointer.Feed(over, held: world.Time.Frame % 2 == 0);
        }

        world.Step(Clock.FrameLength);
    }

    [Benchmark]
    public int DrawOrder() => world.Ui.DrawOrder(canvas).Count;
}
