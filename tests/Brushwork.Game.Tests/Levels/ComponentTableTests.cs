using Brushwork.Engine.Core;
using Brushwork.Game.Levels;

namespace Brushwork.Game.Tests.Levels;

/// <summary>A class without a table still plays, at the cost of idle hooks and a warning; none of the game's may lack one.</summary>
public class ComponentTableTests
{
    [Fact]
    public void Every_component_of_the_loading_scene_and_every_level_has_the_table_the_compiler_wrote()
    {
        for (var level = 0; level < GameScenes.All.Count; level++)
        {
            var world = TestWorlds.Create(level == 0 ? GameScenes.All : GameScenes.StartingAt(level));
            world.Start(0);
            world.Step(TestWorlds.Frame);

            var untabled = world.AllEntities().SelectMany(e => e.Components).Select(c => c.GetType()).Distinct().Where(t => ComponentTables.Find(t) is null);
            Assert.True(!untabled.Any(), $"scene {level}: {string.Join(", ", untabled.Select(t => t.Name))}");
            Assert.DoesNotContain(world.Diagnostics.Lines, l => l.Contains("no component table", StringComparison.Ordinal));
        }
    }
}
