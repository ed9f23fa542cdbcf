namespace Pinball.Game.Services;

/// <summary>What a request for a server's board brought: the board when shown, and the player's server name when known.</summary>
public sealed record OnlineBoardResult(OnlineBoardState State, OnlineBoard? Board, string? PlayerName);
