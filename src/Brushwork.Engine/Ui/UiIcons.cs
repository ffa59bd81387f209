namespace Brushwork.Engine.Ui;

/// <summary>The symbols an image can name in <see cref="UiImage.IconId"/>, said once for the game that names them and the host that draws them.</summary>
public static class UiIcons
{
    public const string Coin = "coin";

    /// <summary>A paint bucket: painting.</summary>
    public const string Paint = "paint";

    /// <summary>A paint bucket with a plus: more paint carried.</summary>
    public const string MorePaint = "paints";

    /// <summary>A carpet roll: carpeting.</summary>
    public const string Carpet = "carpet";

    /// <summary>Two carpet rolls with a plus: more carpets carried.</summary>
    public const string MoreCarpets = "carpets";

    /// <summary>A shoe: walking faster.</summary>
    public const string Speed = "speed";

    /// <summary>A turning arrow: the room's half turn, and the menu's restart.</summary>
    public const string Rotate = "rotate";

    public const string Check = "check";

    public const string Lock = "lock";

    public const string Star = "star";

    public const string Play = "play";

    public const string Close = "close";
}
