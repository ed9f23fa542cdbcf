/*
 * Holds the dragon table's wording as constants that serve as language keys, and hands keys with
 * their English text to the language table through Entries. TRAVEL.Say passes such a key to
 * LanguageDictionary.Translate, while MissionGoal in the scene puts the goal keys into its
 * ShotGoal values. Rewording a goal constant therefore changes its key as well as its text.
 */
namespace Pinball.Game.Tables.PokemonTable;

/// <summary>The dragon table's own texts for the language table, and the keys its parts show.</summary>
public static class PokemonTableTexts
{
    public const string Travel = "LIGHT T-R-A-V-E-L";
    public const string Finding = "FINDING DRAGONS";
    public const string Catching = "CATCHING DRAGONS";
    public const string Caught = "CATCHED DRAGONS";
    public const string Evo = "EVO DRAGONS";
    public const string Evo2 = "EVO2 DRAGONS";
    public const string Evolved = "EVOLVED";
    public const string ScorePlus = "FINDING SCORE PLUS";
    public const string DexButton = "Dragons Caught";
    public const string Close = "Close";
    public const string Title = "Dragon Table";
    public const string HitsLeft = "HITS LEFT";

    // The goal lines of the mission chain; {0} takes the count.
    public const string GoalTravel = "Light T-R-A-V-E-L: {0} letters to go";
    public const string GoalTravelOne = "Light T-R-A-V-E-L: {0} letter to go";
    public const string GoalNest = "Drop into the nest: left catches, right evolves";
    public const string GoalCatch = "Holes and bumpers fill the gauge: {0}%";
    public const string GoalEvolve = "Holes and bumpers evolve it: {0}%";
    public const string GoalDragon = "Hit the DRAGON {0} more times";
    public const string GoalDragonOne = "Hit the DRAGON {0} more time";

    public static IEnumerable<(string Key, string Text)> Entries()
    {
        // Here the text is a separate literal, so it must be edited along with its constant.
        yield return (Travel, "LIGHT T-R-A-V-E-L");
        yield return (ScorePlus, "FINDING SCORE PLUS");
        yield return (HitsLeft, "HITS LEFT");
        // The {0} stays in both key and text, so one entry serves any count.
        foreach (var goal in new[] { GoalTravel, GoalTravelOne, GoalNest, GoalCatch, GoalEvolve, GoalDragon, GoalDragonOne })
        {
            yield return (goal, goal);
        }
        // Dragon names are their own keys; a name listed twice in the roster is yielded twice.
        foreach (var forms in DragonRoster.Forms)
        {
            foreach (var name in forms)
            {
                yield return (name, name);
            }
        }
    }
}
