namespace GinRummy.Platform.Rooms;

/// <summary>The request a failed join answers, so the game can tell a missing random room from a refused private one.</summary>
public enum RoomRequest
{
    Create,
    JoinByName,
    JoinRandom,
}
