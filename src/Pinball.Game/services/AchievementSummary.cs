namespace Pinball.Game.Services;

/// <summary>An achievement on the achievements screen: its title, when it was unlocked (null while locked) and its steps.</summary>
public sealed record AchievementSummary(string Id, string Title, DateTimeOffset? UnlockedAt, int Steps)
{
    public bool Unlocked => UnlockedAt != null;
}
