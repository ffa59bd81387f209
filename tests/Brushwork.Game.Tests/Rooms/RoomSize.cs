namespace Brushwork.Game.Tests.Rooms;

/// <summary>A room of the fixture: its size in tiles, and whether it has walls at all.</summary>
internal readonly record struct RoomSize(int TilesX, int TilesZ, bool Walled = true)
{
    public static implicit operator RoomSize((int X, int Z) size) => new(size.X, size.Z);
}
