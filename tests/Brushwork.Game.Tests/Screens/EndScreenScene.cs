using Brushwork.Engine.Audio;
using Brushwork.Engine.Core;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Screens;
using Brushwork.Game.Templates;

namespace Brushwork.Game.Tests.Screens;

/// <summary>
/// A level holding only the two end screens, after a loading scene with the managers and before two empty
/// levels, so that both buttons have a scene to load. The level has started and run one frame.
/// </summary>
internal sealed class EndScreenScene
{
    public const int Level = 1;

    private EndScreenScene(World world) => World = world;

    public World World { get; }

    public SuccessScreenController Success => World.FindFirst<SuccessScreenController>()!;

    public FailScreenController Fail => World.FindFirst<FailScreenController>()!;

    public IEnumerable<AudioRecord> Heard => ((HeadlessAudioBackend)World.Audio.Backend).Records;

    public static EndScreenScene Start(float animationMoveTime = 0.5f)
    {
        var world = TestWorlds.Create(
            new SceneDefinition("Loading", LoadingScene.BuildManagers),
            new SceneDefinition("Level", w =>
            {
                var canvas = ScreenUiTemplate.Canvas(w);
                EndScreenTemplate.Success(canvas, animationMoveTime);
                EndScreenTemplate.Fail(canvas, animationMoveTime);
            }),
            TestWorlds.Empty("Level 2"),
            TestWorlds.Empty("Level 3"));
        world.Start(0);
        world.LoadScene(Level);
        world.Step(TestWorlds.Frame);
        return new EndScreenScene(world);
    }

    /// <summary>Ends the level between frames, as a scene control would.</summary>
    public void EndLevel(bool isSuccess)
    {
        using var scope = World.Enter();
        EventManager.Instance.OnONLevelEnd(isSuccess);
    }

    public Entity Element(string name) => World.FindEntity(name) ?? throw new ArgumentException($"No element {name}.", nameof(name));

    /// <summary>Which of a screen's children are active, in child order.</summary>
    public static bool[] Shown(Component screen) => [.. screen.Node.Children.Select(c => c.Entity.ActiveSelf)];
}
