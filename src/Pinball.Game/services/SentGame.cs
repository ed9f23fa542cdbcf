namespace Pinball.Game.Services;

/// <summary>A game a leaderboard server took: its submission's id there, the table and the score the game recorded.</summary>
public sealed record SentGame(long Id, int Table, long Score);
