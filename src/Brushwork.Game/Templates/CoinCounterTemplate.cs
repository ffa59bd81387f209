using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Coins;

namespace Brushwork.Game.Templates;

/// <summary>
/// The coin counter at the top of the screen. Its root covers the canvas with centred anchors and pivot and holds
/// the wallet, the icon pool and the launcher; the counter's panel and label, its coin icon (the icons' target) and
/// the pooled icons all lie under it, so an icon's local position and the target's anchored position agree.
/// Nothing here catches the pointer: presses go through to the joystick. The root, panel and coin are tagged for
/// the host's bump, and the root's animator carries the number on show.
/// </summary>
public static class CoinCounterTemplate
{
    public const int IconPoolSize = 10;

    /// <summary>The top left corner of the view, as phone games keep the purse.</summary>
    public static readonly Vector2 PanelPosition = new(-330, 850);

    public static readonly Vector2 PanelSize = new(340, 116);

    /// <summary>The counter's coin icon, over the panel's left end.</summary>
    public static readonly Vector2 TargetPosition = PanelPosition + new Vector2(-118, 0);

    private const float CoinSize = 108;

    public static CoinManager Build(UiCanvas canvas, int startingBalance, int iconPoolSize = IconPoolSize)
    {
        var world = canvas.World;
        var root = UiParts.Rect(world, "CoinCounter", canvas.Entity, Vector2.Zero, new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight));
        root.Entity.Tag = EffectTags.CoinCounter;
        root.Entity.Add<Animator>();

        var panel = UiParts.Panel(world, "CoinCounter/Panel", root.Entity, PanelPosition, PanelSize, UiParts.Card, PanelSize.Y / 2);
        panel.CatchesPointer = false;
        panel.Entity.Tag = EffectTags.CoinCounterPanel;
        var label = UiParts.Label(world, "CoinCounter/Text", panel.Entity, new Vector2(64, 0), new Vector2(200, PanelSize.Y), "0", 66, UiParts.Ink);
        label.Alignment = UiTextAlignment.Left;

        var target = Coin(world, "CoinCounter/Coin", root.Entity, TargetPosition, CoinSize);
        target.Entity.Tag = EffectTags.CoinCounterIcon;

        var icons = root.Entity.Add<GainedCoinPooler>();
        icons.size = iconPoolSize;
        icons.coinPrefab = new Prefab(world, "CoinIcon", icon =>
        {
            // Stored hidden: a copy that woke at once would fly off before it has a target.
            icon.SetActive(false);
            icon.Add<UiRect>().Size = new Vector2(80, 80);
            CoinImage(icon.Add<UiImage>());
            UiParts.Label(world, $"{icon.Name}/Text", icon, new Vector2(0, 70), new Vector2(160, 60), "", 52, CoinTemplate.Gold);
            icon.Add<CoinImageMovement>();
        });

        root.Entity.Add<GainedCoin>().targetRect = target.Entity.Get<UiRect>()!;

        var wallet = root.Entity.Add<CoinManager>();
        wallet.currentCoinValue = startingBalance;
        wallet.coinText = label;
        return wallet;
    }

    private static UiImage Coin(World world, string name, Entity parent, Vector2 anchored, float size)
    {
        var rect = UiParts.Rect(world, name, parent, anchored, new Vector2(size, size));
        var image = rect.Entity.Add<UiImage>();
        CoinImage(image);
        return image;
    }

    private static void CoinImage(UiImage image)
    {
        image.Shape = UiShape.Icon;
        image.IconId = UiIcons.Coin;
        image.Color = CoinTemplate.Gold;
        image.CatchesPointer = false;
    }
}
