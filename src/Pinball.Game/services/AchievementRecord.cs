namespace Pinball.Game.Services;

/// <summary>What the local profile knows of an achievement: when it was unlocked (null while locked) and its steps.</summary>
public readonly record struct AchievementRecord(string Id, DateTimeOffset? UnlockedAt, int Steps)
{
    public bool Unlocked => UnlockedAt != null;
}
