using Brushwork.Engine.Audio;
using Brushwork.Engine.Core;
using Brushwork.Game.Frame;
using Brushwork.Game.Sound;
using Brushwork.Game.Templates;

namespace Brushwork.Game.Levels;

/// <summary>Scene 0: the four managers that live for the whole game, each on its own entity, start-up analytics, and the studio's splash over the loading hold.</summary>
public static class LoadingScene
{
    /// <summary>The music's source: a host that sets the music's loudness apart from the other sounds finds it by this name.</summary>
    public const string MusicSourceName = "MusicSource";

    public static void Build(World world)
    {
        BuildManagers(world);
        new Entity(world, "LoadingManager").Add<LoadingManager>();
        AnalyticsTemplate.Build(world);
        SplashTemplate.Build(ScreenUiTemplate.Canvas(world, "SplashCanvas"), horseYTarget: -200, horseRotationTime: 0.8f);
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
        manager.musicSource = new Entity(world, MusicSourceName, audio).Add<AudioSource>();
        manager.sfxSource = new Entity(world, "SfxSource", audio).Add<AudioSource>();
        manager.loopSource = new Entity(world, "LoopSource", audio).Add<AudioSource>();
        manager.musicClip = SoundBank.Music;
        manager.winMusic = SoundBank.Win;
        manager.failMusic = SoundBank.Fail;
        manager.buttonClickSfx = SoundBank.Click;
        manager.tolvaneSfx = SoundBank.Logo;
        manager.coinPickUpSfx = SoundBank.CoinPickUp;
        manager.coinLandSfx = [.. SoundBank.CoinLand];
        manager.wallDoneSfx = SoundBank.WallDone;
        manager.tileDoneSfx = SoundBank.TileDone;
        manager.purchaseSfx = SoundBank.Purchase;
        manager.roomUnlockSfx = SoundBank.RoomUnlock;
        manager.stationFillLoop = SoundBank.StationFill;
    }
}
