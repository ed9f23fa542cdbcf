/*
 * Holds the fixed English sentences that SettingsHelpLine puts on the settings dialog's bottom
 * line. Its Show method looks a switch type up in ByType and falls back to Prompt when the type is
 * null or has no entry. The sentence found is then itself the key passed to
 * LanguageDictionary.TryGetText, and is shown as written when that lookup fails. Rewording a
 * sentence here therefore also changes the key its translation is looked up by.
 */
namespace Pinball.Game.UI.Settings;

/// <summary>What each switch of the settings dialog changes, in one line a new player can act on.</summary>
public static class SettingExplanations
{
    /// <summary>Shown before any switch is chosen.</summary>
    public const string Prompt = "Move to a switch, or press it, to read here what it changes.";

    /// <summary>
    /// Keys must equal the switch types character for character, since the comparison is ordinal.
    /// SettingsDialogBuilder also names each row's object after its type, and
    /// SettingsHelpLine.Update looks up the focused object's name here: focus on the row "music"
    /// shows "Plays each table's own music.", while focus on "Close" finds no entry and leaves the
    /// line as it was. Pressing a switch that has no entry brings back the prompt. A key written
    /// twice would not throw, because the indexer form lets the later sentence replace the earlier
    /// one.
    /// </summary>
    public static IReadOnlyDictionary<string, string> ByType { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["neversleep"] = "Keeps the screen saver and display sleep away while the game is open.",
        ["music"] = "Plays each table's own music.",
        ["sound"] = "Plays the sound effects of the ball, the flippers and the table.",
        ["vibrate"] = "Rumbles the gamepad on hard hits.",
        ["invader"] = "Lets the tables that have one start their invader wave mode.",
        ["lucky"] = "Lets the tables that have one start their LuckStone mode.",
        ["scoreeffect"] = "Shows the points rising from where they were scored.",
        ["galaxy"] = "Lets the tables that have one start their galaxy mode.",
        ["pokemon"] = "Lets the table's targets spell words that light a multiplier.",
        ["evolutionPokemon"] = "Lets caught creatures evolve for extra points.",
        ["catchPokemon"] = "Lets the ball catch creatures on the table's map.",
        ["scoreplus"] = "Some bricks of the brick wall take points away instead of giving them.",
        ["bootitems"] = "Broken bricks may drop power-ups for the ball to collect.",
        ["soundPlayMiniGame"] = "Plays the sounds of the casino games.",
        ["descreasetimeminigame"] = "Shortens the waits between the casino games' rounds.",
        ["suggestnextmission"] = "Lights the shot that the current mission wants next.",
        ["suggestwormmission"] = "Shows which mission a wormhole starts before the ball goes in.",
        ["noanimation"] = "Stops the table's decorations from moving: a calmer table that draws faster.",
        ["subflipper"] = "Adds a small extra flipper higher up the tables that have one.",
        ["gatesbumper"] = "Bumper hits open and close the lane gates.",
        ["musicvisualization"] = "Makes the music table's light bars move with the music.",
        ["leftrightfill"] = "Lets switches on the time table turn round or speed up its spinning parts.",
        ["santabuild"] = "The sleigh on the Christmas table builds a Santa instead of a snowman.",
        ["santafilltext"] = "Target hits light the letters of the lucky words, which light a multiplier.",
        ["unicorn"] = "Lets the rainbow table start its unicorn mini game.",
        ["rainbowball"] = "Lets the rainbow table start its game of coloured balls.",
        ["brokenclock"] = "Lets the time table's broken clock be repaired for a bonus.",
        ["fireworkeffect"] = "Sets off fireworks over the table on big scores.",
        ["ballbounce"] = "Gives the flippers a livelier bounce off the ball.",
        ["showbutton"] = "Shows pause and flipper buttons on the screen, for playing with the mouse or a touch screen.",
        ["enabledropbonusitem"] = "Lit gears on the steampunk table drop a bonus: a second ball or a ball saver.",
        ["enablebonuslevel"] = "Filling every drum on the steampunk table opens its bonus door.",
    };
}
