using System.Numerics;
using Brushwork.Engine.Audio;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Levels;

/// <summary>Scene 0: the four managers that live for the whole game, each on its own entity, and the loading hold.</summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        BuildManagers(world);
        new Entity(world, "LoadingManager").Add<LoadingManager>();
        Title(world);
    }

    // What the hold shows until the studio's splash animation takes its place.
    private static void Title(World world)
    {
        var canvas = new Entity(world, "LoadingCanvas");
        canvas.Add<UiCanvas>();
        var backdrop = new Entity(world, "LoadingBackdrop", canvas);
        backdrop.Add<UiRect>().Size = new Vector2(UiCanvas.ReferenceWidth + 40, UiCanvas.ReferenceHeight + 40);
        var fill = backdrop.Add<UiImage>();
        fill.Color = Color.FromHex("F4EFE6");
        fill.CornerRadius = 0;
        var title = new Entity(world, "LoadingTitle", canvas);
        var rect = title.Add<UiRect>();
        rect.Size = new Vector2(1000, 200);
        rect.AnchoredPosition = new Vector2(0, 120);
        var text = title.Add<UiText>();
        text.Text = "Brushwork";
        text.FontSize = 150;
        text.Color = Color.FromHex("2F6FD0");
    }

    /// <summary>
    /// The managers alone. A duplicate manager destroys its whole entity, so nothing that lives with a
    /// scene shares an entity with one.
    /// </summary>
    public static void BuildManagers(World world)
    {
        new Entity(world, "EventHandler").Add<EventHandler>();
        new Entity(world, "EventManager").Add<EventManager>();
        new Entity(world, "GameManager").Add<GameManager>();

        var audio = new Entity(world, "AudioManager");
        var manager = audio.Add<AudioManager>();
        manager.musicSource = new Entity(world, "MusicSource", audio).Add<AudioSource>();
        manager.sfxSource = new Entity(world, "SfxSource", audio).Add<AudioSource>();
        manager.musicClip = SoundBank.Music;
        manager.winMusic = SoundBank.Win;
        manager.failMusic = SoundBank.Fail;
        manager.buttonClickSfx = SoundBank.Click;
        manager.tolvaneSfx = SoundBank.Logo;
    }
}
