namespace Pinball.Game.Services;

/// <summary>A board a leaderboard server keeps: its route key, the id catalogue's name for it, its title and kind ("table" or "special").</summary>
public sealed record ServerBoard(string Board, string Catalogue, string Title, string Kind);
