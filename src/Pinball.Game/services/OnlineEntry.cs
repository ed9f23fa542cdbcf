namespace Pinball.Game.Services;

/// <summary>One line of a server's board: the place on the whole board, the player's server name and the score.</summary>
public sealed record OnlineEntry(int Place, string Name, long Score);
