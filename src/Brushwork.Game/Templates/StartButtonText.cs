using Brushwork.Engine.Core;

namespace Brushwork.Game.Templates;

/// <summary>
/// The start button's words. A host may name other words for one level before it is built (the level a player's
/// run resumes at reads "LEVEL 7"); every other level, and a world where the host named none, reads the usual words.
/// What the button does is the same either way.
/// </summary>
public static class StartButtonText
{
    public const string Usual = "TAP TO START";

    /// <summary>From now on, level scene <paramref name="level"/> of <paramref name="world"/> builds its start button with <paramref name="text"/>.</summary>
    public static void ForLevel(World world, int level, string text)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Statics.Set(typeof(StartButtonText), new Chosen(level, text));
    }

    /// <summary>The words for the scene being built in <paramref name="world"/>.</summary>
    public static string Of(World world) =>
        world.Statics.Get<Chosen>(typeof(StartButtonText)) is { } chosen && chosen.Level == world.ActiveScene.BuildIndex ? chosen.Text : Usual;

    private sealed record Chosen(int Level, string Text);
}
