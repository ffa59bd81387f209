namespace Brushwork.Engine.Rendering;

/// <summary>The names of the animator parameters the game sets and the host draws from, said once for both.</summary>
public static class AnimatorParameters
{
    /// <summary>Bool: the painter walks.</summary>
    public const string IsMoving = "isMoving";

    /// <summary>Float: the pace of the painter's walk.</summary>
    public const string Speed = "Speed";

    /// <summary>Bool: the painter rolls paint onto a wall.</summary>
    public const string IsRolling = "isRolling";

    /// <summary>Int: the number the coin counter shows.</summary>
    public const string ShownCoins = "shownCoins";
}
