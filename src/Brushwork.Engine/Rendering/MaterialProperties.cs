namespace Brushwork.Engine.Rendering;

/// <summary>
/// The names of the material properties the game writes and the host draws from, said once for both; a shader's
/// uniform of the same name is the shader's own.
/// </summary>
public static class MaterialProperties
{
    /// <summary>Float: how far a wall is painted or a tile carpeted, from 0 bare to 1 done.</summary>
    public const string FillValue = "fillValue";

    /// <summary>Float: how full the painter's tube is, from 0 to 1.</summary>
    public const string FillAmount = "fillAmount";

    /// <summary>Int: 1 while a wall or a tile shows its outline.</summary>
    public const string Outline = "_outline";

    /// <summary>
    /// Float: the share of a tile's drawn length its carpet roll travels, centred on it; the carpet drawn for a
    /// fill reaches where the roll touches the tile. Without it a fill covers the whole length.
    /// </summary>
    public const string RollSpan = "_rollSpan";

    /// <summary>Float: the game time at which a wall or a tile was finished, set in that frame; the host lights it up for a moment.</summary>
    public const string FinishedAt = "_finishedAt";

    /// <summary>
    /// Float: the game time at which a thrown coin became free to take, set in that frame, NaN while it cannot
    /// be taken; the host lands it with a bounce and a glint then.
    /// </summary>
    public const string ReadyAt = "_readyAt";

    /// <summary>Float: how high, in world units, the host lifts a bobbing marker at the top of its bob.</summary>
    public const string Bob = "_bob";
}
