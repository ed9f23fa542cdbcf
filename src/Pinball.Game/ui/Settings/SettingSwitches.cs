/*
 * Serves as the one table that ties a switch's type to its settings key, default, caption and
 * storage kind. SettingsDialogBuilder walks it to lay out the captioned rows, and
 * SettingsDialogOnOff walks it to load the store and looks entries up through ForType when it
 * writes one back. The type strings must match the cases in SettingsDialogOnOff exactly, because
 * lookups there throw on an unknown type. Entries with a null caption need a picture tile in the
 * builder instead.
 */
using Pinball.Game.Core;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.UI.Settings;

/// <summary>The 32 switches of the settings dialog, in the dialog's order, with their keys, defaults and captions.</summary>
public static class SettingSwitches
{
    /// <summary>
    /// The text is the key in the player's saved settings: if it changes, the old value is no
    /// longer found and the row stores the default again.
    /// </summary>
    public const string NeverSleepKey = "neverSleepOn";
    public const string GalaxyKey = "galaxyOn";
    public const string PokemonKey = "pokemonOn";
    /// <summary>
    /// AnimationControl reads this key too and stores 0 when it is missing. That matches the
    /// default in the table below, so the result is the same whichever of the two runs first; keep
    /// both in step.
    /// </summary>
    public const string NoAnimationKey = "noanimationOn";

    /// <summary>Every switch; all but "ShowButton" are floats.</summary>
    public static IReadOnlyList<SettingSwitch> All { get; } =
    [
        new("neversleep", NeverSleepKey, 1f, "Never Sleep"),
        new("music", SoundManager.VolumeMusicKey, 1f, null),
        new("sound", SoundManager.VolumeSoundKey, 1f, null),
        new("vibrate", SoundManager.VibrateOnKey, 1f, null),
        new("invader", "invaderOn", 1f, "Support Invader Mode?"),
        new("lucky", "luckyOn", 1f, "Support LuckStone Mode?"),
        new("scoreeffect", "scoreEffectOn", 1f, "Add Score Effect?"),
        new("galaxy", GalaxyKey, 1f, "Support Galaxy Mode?"),
        new("pokemon", PokemonKey, 1f, "Support PokeMon Word?", "Support Dragons Word?"),
        new("evolutionPokemon", "evolutionPokemonOn", 1f, "Support Evo Pokemon?", "Support Evo Dragons?"),
        new("catchPokemon", "catchPokemonOn", 1f, "Support Catch Pokemon?", "Support Catch Dragons?"),
        new("scoreplus", "scoreplusOn", 1f, "Score Plus/subtract?"),
        new("bootitems", "bootitemsOn", 1f, "Support Boot Items?"),
        new("soundPlayMiniGame", "soundPlayMiniGameOn", 1f, "Sound play minigame?"),
        new("descreasetimeminigame", "descreaseTimeMiniGameOn", 1f, "Descrease Time Minigame?"),
        new("suggestnextmission", "suggestnextmissionOn", 1f, "Suggest next Hit Mission?"),
        new("suggestwormmission", "suggestwormmissionOn", 1f, "Suggest Mission at WormHole?"),
        new("noanimation", NoAnimationKey, 0f, "No Use Animation when Play"),
        new("subflipper", "subflipperOn", 0f, "Use sub flipper?"),
        new("gatesbumper", "gatesOpenOn", 0f, "Open/Close gates by bumpers?"),
        new("musicvisualization", "musicvisualizationOn", 1f, "Enable Music Visualization?"),
        new("leftrightfill", "leftrightfillOn", 1f, "Change speed & direction rotation"),
        new("santabuild", "santabuildOn", 0f, "Santa Claus build?"),
        new("santafilltext", "santafilltextOn", 0f, "Santa Claus 2016 fill text?"),
        new("unicorn", "unicornOn", 1f, "Enable Unicorn Mini Game?"),
        new("rainbowball", "rainbowballOn", 1f, "Enable Rainbow Balls Game"),
        new("brokenclock", "brokenclockOn", 1f, "Repair Broken Clock?"),
        new("fireworkeffect", "fireworkeffectOn", 1f, "Firework effect?"),
        new("ballbounce", PauseMenu.BallBounceOnKey, 0f, null),
        new("showbutton", StaticStrings.SHOWBUTTON, 0f, null, StoredAsInt: true),
        new("enabledropbonusitem", "enabledropbonusitem", 1f, "Enable Drop Bonus Items?"),
        new("enablebonuslevel", "enablebonuslevel", 1f, "Enable Open Bonus Level?"),
    ];

    /// <summary>The switch a row of this type shows, or null for a type the dialog does not know.</summary>
    public static SettingSwitch? ForType(string type) => All.FirstOrDefault(s => s.Type == type);
}
