namespace Brushwork.Game.Templates;

/// <summary>The side of a room a doorway is in: near (low z, towards the camera), far (high z), left (low x) or right (high x).</summary>
public enum RoomSide
{
    Near,
    Far,
    Left,
    Right,
}
