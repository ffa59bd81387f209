using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Color = Raylib_cs.Color;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// The coin counter's answer to coins arriving: while the number on show climbs, the counter swells a little
/// and its coin icon, where the flying icons land, pops and sends out a ring. It reads the number from the
/// counter's animator and finds the counter's parts by their tags (<see cref="EffectTags"/>); it draws, and
/// never changes the game.
/// </summary>
internal sealed class CoinBump
{
    private const float Seconds = 0.3f;
    private const float PanelSwell = 0.07f;
    private const float CoinSwell = 0.3f;

    private static readonly int ShownCoinsHash = Animator.StringToHash(AnimatorParameters.ShownCoins);

    private readonly Animator? counter;
    private readonly Entity? panel;
    private readonly Entity? coin;
    private int shown = int.MinValue;
    private double startedAt = double.NegativeInfinity;
    private double now;
    private Vector2 coinCentre;
    private float coinRadius;

    public CoinBump(UiCanvas canvas)
    {
        var root = canvas.Entity;
        counter = root.FindTagged(EffectTags.CoinCounter)?.Get<Animator>();
        panel = root.FindTagged(EffectTags.CoinCounterPanel);
        coin = root.FindTagged(EffectTags.CoinCounterIcon);
    }

    public bool IsRunning => Progress is > 0 and < 1;

    private float Progress => (float)((now - startedAt) / Seconds);

    /// <summary>Starts a bump when the number on show has gone up, unless one has only just begun.</summary>
    public void Update(double time)
    {
        now = time;
        if (counter is null)
        {
            return;
        }

        var value = counter.GetInteger(ShownCoinsHash);
        if (shown != int.MinValue && value > shown && Progress > 0.7f)
        {
            startedAt = time;
        }

        shown = value;
    }

    /// <summary>How much larger <paramref name="entity"/> is drawn now, and about which of its bumped ancestors.</summary>
    public (float Scale, Entity? About) ScaleOf(Entity entity)
    {
        if (!IsRunning)
        {
            return (1f, null);
        }

        var swell = MathF.Sin(MathF.PI * Progress);
        for (var e = entity; e is not null; e = e.Parent)
        {
            if (e == coin)
            {
                return (1 + (CoinSwell * swell), coin);
            }

            if (e == panel)
            {
                return (1 + (PanelSwell * swell), panel);
            }
        }

        return (1f, null);
    }

    /// <summary>Where the counter's coin icon was drawn this picture.</summary>
    public void NoteCoin(Entity entity, Vector2 centre, float radius)
    {
        if (entity == coin)
        {
            coinCentre = centre;
            coinRadius = radius;
        }
    }

    /// <summary>The ring that spreads from the coin icon as a bump begins.</summary>
    public void DrawRing()
    {
        if (!IsRunning || coinRadius <= 0)
        {
            return;
        }

        var p = Progress;
        var radius = coinRadius * (1.05f + (0.75f * p));
        var width = MathF.Max(1.5f, coinRadius * 0.18f * (1 - p));
        UiSprites.Ring(coinCentre, radius - width, radius, 0, 360, new Color(255, 214, 90, (int)(200 * (1 - p))));
    }
}
