using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;

namespace Pinball.Game.UI.Language;

/// <summary>
/// The process-wide text table: every label is looked up by its English wording, and a missing entry falls back to
/// showing that wording, so a gap in the table never hides a text from the player.
/// </summary>
public static class LanguageDictionary
{
    /// <summary>Written before the key whenever a lookup fails.</summary>
    public const string ErrorKeyLog = "Error key: ";

    // The built-in table, in the order it is filled. It is the same for every device language.
    private static readonly (string Key, string Text)[] Entries =
    [
        Same("START"),
        Same("MultiPlayer (beta)"),
        Same("PokeDex"),
        ("Do you want to Quit the game?", "Do you want to quit the game?"),
        Same("Yes"),
        Same("No"),
        Same("Quick Game"),
        Same("Invite friends"),
        Same("See invitations"),
        Same("is challenging you to a game!"),
        Same("Accept!"),
        ("Do you want to update it now?", "Do you want to update now?"),
        Same("Yes now"),
        Same("Ignore"),
        Same("New version"),
        Same("is now available"),
        ("Add Score Effect?", "Add score effect?"),
        ("No Use Animation when Play", "Remove animations"),
        Same("Settings"),
        Same("Dragons Caught"),
        Same("Exit"),
        Same("Close"),
        Same("LOADING"),
        Same("Invite Friends"),
        Same("Pokedex"),
        ("Support LuckStone Mode?", "Enable LuckStone Mode?"),
        ("Support Invader Mode?", "Enable Invader Mode?"),
        Same("Best Score"),
        Same("BS"),
        ("Support Galaxy Mode?", "Enable Galaxy Mode?"),
        ("Support Dragons Word?", "Enable Dragon Words?"),
        ("Support PokeMon Word?", "Enable PokeMon Words?"),
        ("Support Evo Dragons?", "Enable Dragon Evolution?"),
        ("Support Evo Pokemon?", "Enable Pokemon Evolution?"),
        ("Support Catch Dragons?", "Enable Dragon Catching"),
        ("Support Catch Pokemon?", "Enable Pokemon Catching?"),
        ("Score Plus/subtract?", "Enable Negative Scoring?"),
        ("Support Boot Items?", "Enable Boot Items?"),
        ("Sound play minigame?", "Play minigame sounds?"),
        ("Descrease Time Minigame?", "Decrease Minigame Time?"),
        Same("Suggest Mission at WormHole?"),
        ("Suggest next Hit Mission?", "Suggest Next Hit Mission?"),
        Same("Use sub flipper?"),
        Same("Open/Close gates by bumpers?"),
        Same("Enable Music Visualization?"),
        Same("Change speed & direction rotation"),
        Same("Santa Claus build?"),
        Same("Santa Claus 2016 fill text?"),
        Same("Enable Unicorn Mini Game?"),
        Same("Enable Rainbow Balls Game"),
        Same("Coming soon"),
        Same("Steam Table"),
        Same("More Tables"),
        Same("More Game"),
        Same("Enter"),
        Same("Do you want to?"),
        Same("New Game"),
        Same("Continue"),
        ("Rainbow table", "Rainbow Table"),
        ("Christmas table", "Christmas Table"),
        ("Music table", "Music Table"),
        ("Metal 2048 table", "Metal 2048 Table"),
        Same("Space Cadet Table"),
        Same("JackPot Table"),
        Same("Breakout Table"),
        Same("Pokemon Table"),
        Same("Dragon Table"),
        Same("Light Table"),
        Same("Main Table"),
        ("2018 Time Table", "2019 Time Table"),
        Same("Repair Broken Clock?"),
        Same("Firework effect?"),
        Same("Never Sleep"),
        Same("Enable Drop Bonus Items?"),
        Same("Enable Open Bonus Level?"),
        Same("How do you want to play?"),
        Same("Play Mode"),
        Same("Secret"),
        Same("Luck"),
        Same("Invaders"),
        Same("Character"),
        Same("Resume"),
        Same("Restart"),
        Same("Mute"),
        Same("HighScore"),
        Same("Menu"),
        Same("Mass Ball"),
        ("Change speed up of balls", "Change velocity of balls"),
        Same("Restore Default"),
        Same("Gravity Ball"),
        ("Change speed fall of balls", "Change ball drop speed"),
        Same("Force Paddles"),
        ("Change force for main paddles", "Change main paddles strength"),
        Same("Do you want to restart the game?"),
        Same("Rate Now"),
        Same("Later"),
        Same("Extra Ball"),
        Same("HIGH SCORE"),
        Same("RESTART"),
        Same("MENU"),
        Same("PRESS AND HOLD ANYWHERE TO LAUNCH THE BALL"),
        Same("LEFT FLIP"),
        Same("RIGHT FLIP"),
        Same("THANK YOU"),
        Same("FOR YOUR SUPPORT"),
        Same("WOULD YOU LIKE TO RATE US"),
        Same("5 STARS"),
        Same("AND TELL US WHAT YOU THINK?"),
        Same("PAUSED"),
        Same("Do you want to restart level now?"),
        Same("Do you want to leave level now?"),
        Same("Force Paddlies"),
        Same("CATCHEM"),
        Same("CAUGHT"),
        Same("EVOLVED"),
        Same("EVOLUTION"),
        Same("EVO POKEMON"),
        Same("EVO DRAGONS"),
        Same("EVO2 POKEMON"),
        Same("EVO2 DRAGONS"),
        Same("CATCHING POKEMON"),
        Same("CATCHING DRAGONS"),
        Same("CATCHED POKEMON"),
        Same("CATCHED DRAGONS"),
        Same("FINDING POKEMON"),
        Same("FINDING DRAGONS"),
        Same("Level"),
        Same("High Score"),
        Same("Change Color"),
        Same("Craps"),
        Same("Lower! You have Won"),
        Same("Higher! You have lost"),
        Same("Higher! You have Won"),
        Same("Lower! You have Lost"),
        Same("You have choosen Red"),
        Same("You have choosen Green"),
        Same("You have choosen Black"),
        Same("You won 100000$ green"),
        Same("You won 10000$ red"),
        Same("You won 5000$ black"),
        Same("You need more lucky"),
        Same("You have won"),
        Same("We paid you"),
        ("Win! You have get Ball Bonus in 300s", "Winner! Extra ball in 300s"),
        ("Win! You have get Ball Bonus in 60s", "Winner! Extra ball in 60s"),
        ("Win! You have get Ball Bonus in 15s", "Winner! Extra ball in 15s"),
        ("Win! You have get X2 Score", "Winner! X2 Score Multiplier"),
        ("Win! You have get X4 Score", "Winner! X4 Score Multiplier"),
        ("Win! You have get X6 Score", "Winner! X6 Score Multiplier"),
        ("Win! You have get X8 Score", "Winner! X8 Score Multiplier"),
        ("Win! You have get 120s sub Flipper", "Winner! Sub flipper active for 120s"),
        Same("Winner! We paid you"),
        ("You need more lucky!", "You need more luck!"),
        Same("HyperSpace"),
        Same("WormHole"),
        Same("Launch Ramp"),
        Same("Current"),
        Same("Score"),
        Same("LV"),
        Same("Replays"),
        Same("Replay"),
        Same("Watch"),
        Same("Watch again"),
        Same("No replays yet"),
        Same("Paused"),
        Same("End of replay"),
        Same("Pause"),
        Same("Play"),
        Same("Next ball"),
        Same("Leave"),
    ];

    /// <summary>Display text by key, compared exactly (case and spaces count). Empty until the first fill.</summary>
    /// <remarks>
    /// A filled table is never changed, only replaced as a whole, so readers on any thread always see either the
    /// previous table or the complete new one.
    /// </remarks>
    public static IReadOnlyDictionary<string, string> stringList { get; internal set; } =
        new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>Replaces the table with a fresh copy of the built-in entries.</summary>
    /// <param name="lang">The device's language; every language gets the same table.</param>
    public static void SetLanguage(SystemLanguage lang)
    {
        // Filled first and published afterwards: a half-filled table would make lookups fail at random.
        var map = new Dictionary<string, string>(Entries.Length, StringComparer.Ordinal);
        foreach (var (key, text) in Entries)
        {
            map.Add(key, text);
        }

        stringList = map;
    }

    // Texts that tables bring with them, beside the built-in table; replaced whole, like it, when one is added.
    private static IReadOnlyDictionary<string, string> added = new Dictionary<string, string>(StringComparer.Ordinal);

    private static readonly object AddGate = new();

    /// <summary>
    /// Adds a table's own texts (key = its English wording, text = what is shown). They are looked up after the
    /// built-in table, so a key it holds keeps its built-in text.
    /// </summary>
    public static void AddEntries(IEnumerable<(string Key, string Text)> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        lock (AddGate)
        {
            var map = new Dictionary<string, string>(added, StringComparer.Ordinal);
            foreach (var (key, text) in entries)
            {
                map[key] = text;
            }

            added = map;
        }
    }

    /// <summary>The display text of <paramref name="key"/>, when the table holds it.</summary>
    public static bool TryGetText(string key, [NotNullWhen(true)] out string? text)
    {
        text = null;
        return key is not null && (stringList.TryGetValue(key, out text) || (stringList.Count > 0 && added.TryGetValue(key, out text)));
    }

    /// <summary>
    /// The display text of <paramref name="key"/> followed by <paramref name="suffix"/>; for a missing key, logs it and
    /// gives the key itself with the suffix.
    /// </summary>
    public static string Translate(string key, ILogger log, string suffix = "")
    {
        if (TryGetText(key, out var text))
        {
            return text + suffix;
        }

        LogMissingKey(key, log);
        return key + suffix;
    }

    /// <summary>Reports a key that the table does not hold.</summary>
    public static void LogMissingKey(string key, ILogger log) => log.LogWarning("{Line}", ErrorKeyLog + key);

    private static (string Key, string Text) Same(string key) => (key, key);
}
