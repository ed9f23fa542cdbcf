namespace Pinball.Game.Services;

/// <summary>
/// What a request for a server's board brought: the board when shown, the player's server name when known, and what
/// the server made of the player's last game on this board's table, when one was sent.
/// </summary>
public sealed record OnlineBoardResult(OnlineBoardState State, OnlineBoard? Board, string? PlayerName, SubmissionStatus? LastGame = null);
