using System.Numerics;
using Brushwork.Desktop.Input;
using Brushwork.Desktop.Launch;
using Brushwork.Engine.Core;
using Brushwork.Engine.Hosting;
using Brushwork.Engine.Input;
using Brushwork.Engine.Ui;
using Brushwork.Game.Frame;
using Brushwork.Game.Levels;
using Brushwork.Game.Player;
using Brushwork.Game.Screens;
using Brushwork.Game.Upgrades;
using EventHandler = Brushwork.Game.Frame.EventHandler;

namespace Brushwork.Desktop.Tests.Input;

/// <summary>
/// A level played headless through the host's own input handling, fed by hand-built snapshots: each picture is one
/// 1/60 s frame, its snapshot handled as the window would, then the frame stepped. Its trace is kept as lines.
/// </summary>
internal sealed class PadLevel
{
    public static readonly ViewRect View = new(0, 0, 540, 960);

    private readonly StringWriter traced = new();

    /// <summary>Level <paramref name="level"/> from its start button; what it is fed is recorded into <paramref name="record"/> if given.</summary>
    public PadLevel(int level = 1, TextWriter? record = null)
    {
        World = new World(GameScenes.StartingAt(level)) { ScreenSize = View.Size };
        World.Diagnostics.EchoToStandardError = false;
        World.Diagnostics.FaultsFail = true;
        new TraceWriter(traced).Attach(World);
        Recorder = record is null ? null : RunRecorder.Attach(World, record, [new RecordedOption("start-level", level.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        Game = new LaunchedGame(new LaunchOptions());
        Menu = new StandInMenu();
        Controls = new PictureInput(World, Game, Menu);
        World.Start(0);
        Until(() => World.FindFirst<StartButton>() is { IsLive: true }, 300, "the level's start button");

        // Laid out for this view, hit-testable.
        Frames(2);
    }

    public World World { get; }

    public RunRecorder? Recorder { get; }

    public string Trace => traced.ToString();

    public LaunchedGame Game { get; }

    public StandInMenu Menu { get; }

    public PictureInput Controls { get; }

    public InputSnapshot Input { get; } = new();

    public string[] TraceLines => traced.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Entity names of the clicks traced so far.</summary>
    public List<string> Clicks => [.. TraceLines.Select(l => l.Split('\t')).Where(f => f.Length > 3 && f[2] == "click").Select(f => f[3])];

    public string? FocusedName => Controls.Focus.Current is { } target ? target.Button?.Name ?? Menu.NameOf(target.Card) : null;

    public PlayerMovement Painter => World.FindFirst<PlayerMovement>()!;

    public FloatingJoystick Joystick => World.FindFirst<FloatingJoystick>()!;

    /// <summary>One picture: the snapshot as <paramref name="fill"/> leaves it, handled, then one frame.</summary>
    public void Picture(Action<InputSnapshot>? fill = null)
    {
        Input.Clear();
        fill?.Invoke(Input);
        Controls.Handle(Input, View, [], Vector2.One, replaying: false);
        World.Step(1.0 / 60);
    }

    public void Frames(int n, Action<InputSnapshot>? fill = null)
    {
        for (var i = 0; i < n; i++)
        {
            Picture(fill);
        }
    }

    public void Until(Func<bool> done, int limit, string what, Action<InputSnapshot>? fill = null)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            Picture(fill);
        }

        Assert.True(done(), $"no {what} after {limit} frames");
    }

    /// <summary>Taps the start button as a person would, and lets play begin.</summary>
    public void Start()
    {
        var button = World.FindFirst<StartButton>()!.Entity.Get<UiButton>()!;
        var at = ScreenFocus.TapPoint(World, button)!.Value;
        World.Ui.Pointer.Feed(at, held: true);
        World.Ui.Pointer.Feed(at, held: false);
        World.Step(1.0 / 60);
        Frames(2);
    }

    /// <summary>The upgrade window slid in, with <paramref name="coins"/> in the wallet.</summary>
    public void OpenUpgrades(int coins = 0)
    {
        Start();
        using (World.Enter())
        {
            EventHandler.Instance.OnCoinChange.Invoke(coins);
            EventHandler.Instance.OnOpenUpgradeWindow.Invoke();
        }

        var window = World.FindFirst<UpgradeWindowMovement>()!;
        Until(() => window.shadow.ActiveSelf, 60, "upgrade window in");
        Frames(2);
    }

    public void ShowSuccess()
    {
        Start();
        using (World.Enter())
        {
            World.FindFirst<SuccessScreenController>()!.ShowSuccessScreen();
        }

        var button = World.FindEntity("ContinueButton")!.Get<UiButton>()!;
        Until(() => Controls.Focus.Current?.Button == button, 600, "continue button on screen");
        Frames(60);
    }

    public void ShowFail()
    {
        Start();
        using (World.Enter())
        {
            World.FindFirst<FailScreenController>()!.ShowFailScreen();
        }

        var button = World.FindEntity("TryAgainButton")!.Get<UiButton>()!;
        Until(() => Controls.Focus.Current?.Button == button, 600, "try-again button on screen");
        Frames(60);
    }

    /// <summary>The rotate button shown beside the painter as when walls hide it, with the camera's look kept from hiding it again.</summary>
    public void ShowRotate()
    {
        Start();
        using (World.Enter())
        {
            World.FindFirst<Brushwork.Game.CameraRig.CameraRaycaster>()!.IsEnabled = false;
            EventHandler.Instance.OnPlayerIsHidden.Invoke();
        }

        Frames(3);
    }

    /// <summary>The pause menu as the window's own: three buttons down the middle, Resume the way back.</summary>
    internal sealed class StandInMenu : IPauseMenu
    {
        private static readonly string[] Names = ["Resume", "Restart", "Quit"];
        private readonly HostCard card = new();
        private readonly Action[] presses;

        public StandInMenu() => presses = [.. Names.Select(n => (Action)(() => Pressed.Add(n)))];

        public bool IsOpen { get; private set; }

        public List<string> Pressed { get; } = [];

        public int Opened { get; private set; }

        public void Open()
        {
            IsOpen = true;
            Opened++;
        }

        public void Close() => IsOpen = false;

        public HostCard Card(ViewRect view)
        {
            card.Clear();
            for (var i = 0; i < Names.Length; i++)
            {
                card.Add(new Vector2(270, 400 + (i * 120)), new Vector2(300, 90), 45, presses[i], back: i == 0);
            }

            return card;
        }

        public string? NameOf(CardButton button) => Array.IndexOf(presses, button.Press) is var i and >= 0 ? Names[i] : null;
    }
}
