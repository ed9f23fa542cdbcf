namespace Pinball.Game.Services;

/// <summary>What a leaderboard server made of a game: its state ("waiting", "verified", "refused", "otherVersion"), the reason of a refusal, the scores.</summary>
public sealed record SubmissionStatus(string State, string? Reason, long ClaimedScore, long? Score);
