namespace Brushwork.Game.Player;

/// <summary>The tag on the player's entity: the only collider most volumes react to.</summary>
public static class PlayerTag
{
    public const string Value = "Player";
}
