namespace Brushwork.Game.Templates;

/// <summary>Where a room's doorway is: its side, and which 2-unit segment of that side, counted from the side's low end.</summary>
public sealed record RoomDoorway(RoomSide Side, int Place);
