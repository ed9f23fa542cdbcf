/*
 * Holds the steam table's texts and lists them as dictionary entries in which key and text are the
 * same string; SteamTableScene.Build registers them before it places its labels.
 */
namespace Pinball.Game.Tables.SteamTable;

/// <summary>The steam table's own shown texts, keyed by their English wording.</summary>
public static class SteamTexts
{
    /// <summary>
    /// The wording is also the lookup key, so editing it, spelling included, changes the key as
    /// well.
    /// </summary>
    public const string BossStart = "Hit balls on Boss to set bomps to him.";
    /// <summary>
    /// The countdown passes its number separately; the trailing spaces are part of the key.
    /// </summary>
    public const string Ready = "Are you ready?  ";
    public const string BossDown = "Boss will move down if you hit bomps. Try not to repeat.";
    public const string BonusOver = "No! Bonus Level is game over. Come back main room now.";
    public const string BossDead = "The boss is dead. Next Boss is coming.";
    public const string NewBoss = "New Boss is ready.";
    public const string LostBall = "You lost ball. Come back Main Room now.";
    public const string FoundBonusBall = "Found Bonus Ball";
    public const string SaveBall = "Save Ball 60s";
    public const string FindingBonus = "Finding Bonus";
    public const string Lives = "Lives";

    /// <summary>The room's short multiplier label, "2X" to "10X".</summary>
    public static string Multiplier(int factor) => factor + "X";

    /// <summary>The room's multiplier news, "Founded 2X Score" to "Founded 10X Score".</summary>
    public static string Founded(int factor) => "Founded " + factor + "X Score";

    /// <summary>
    /// Built once, when the class is initialised.
    /// </summary>
    public static IEnumerable<(string Key, string Text)> Entries { get; } = Build();

    private static List<(string Key, string Text)> Build()
    {
        var entries = new List<(string Key, string Text)>();
        // A new constant must be added to this array too, or it never reaches the dictionary.
        foreach (var text in new[] { BossStart, Ready, BossDown, BonusOver, BossDead, NewBoss, LostBall, FoundBonusBall, SaveBall, FindingBonus, Lives })
        {
            entries.Add((text, text));
        }

        // Nine factors with two texts each add 18 entries to the 11 above, 29 in all.
        for (var factor = 2; factor <= 10; factor++)
        {
            entries.Add((Multiplier(factor), Multiplier(factor)));
            entries.Add((Founded(factor), Founded(factor)));
        }

        return entries;
    }
}
