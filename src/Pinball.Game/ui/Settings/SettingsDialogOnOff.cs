/*
 * Loads, shows and flips the switches behind the settings dialog. Load reads every entry of
 * SettingSwitches.All into the matching field through Flag, applies the sleep timeout and
 * refreshes the pictures. A press runs Operation's method for the row, which leads to Toggle: flip
 * the field, refresh, store, then pass music, sound and sleep changes on to the running game. The
 * type string links it all, so the table, Operation and Flag must know the same 32 types. Copies
 * of other rows' switches are taken at load and do not follow later flips made there.
 */
using Pinball.Engine.Core;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.UI.Settings;

/// <summary>
/// One switch row of the settings dialog. Every row keeps its own copy of all 32 switches, loaded when the row first
/// becomes active; loading stores the default of every missing key, so once the dialog has been opened every
/// switch exists in the store. A row's button flips its own switch and writes it at once.
/// </summary>
public sealed class SettingsDialogOnOff : Component
{
    /// <summary>Shown while the row's switch is on.</summary>
    public GameObject? on;

    /// <summary>Shown while the row's switch is off.</summary>
    public GameObject? off;

    /// <summary>Which switch the row shows (<see cref="SettingSwitch.Type"/>).</summary>
    public string type = string.Empty;

    /// <summary>
    /// Looked up during Load and may stay null; a flip is then still stored, but no click is played
    /// and no volume changes.
    /// </summary>
    public SoundManager? sm;

    /// <summary>
    /// These fields are reached by type through Flag, which returns them by reference. They are all
    /// false until Load has run, which is not the same as the stored or default state.
    /// </summary>
    public bool neversleepOn;
    public bool musicOn;
    public bool soundOn;
    public bool vibrateOn;
    public bool invaderOn;
    public bool luckyOn;
    public bool scoreeffectOn;
    public bool galaxyOn;
    public bool pokemonOn;
    public bool evolutionPokemonOn;
    public bool catchPokemonOn;
    public bool scoreplusOn;
    public bool bootitemsOn;
    public bool soundPlayMiniGameOn;
    public bool descreasetimeminigameOn;
    public bool suggestnextmissionOn;
    public bool suggestwormmissionOn;
    public bool noanimationOn;
    public bool subflipperOn;
    public bool gatesbumperOn;
    public bool musicvisualizationOn;
    public bool leftrightfillOn;
    public bool santabuildOn;
    public bool santafilltextOn;
    public bool unicornOn;
    public bool rainbowballOn;
    public bool brokenclockOn;
    public bool fireworkeffectOn;
    public bool ballbounceOn;
    public bool showbuttonOn;
    public bool enabledropbonusitemOn;
    public bool enablebonuslevelOn;

    /// <summary>
    /// Lets Toggle notice a press that comes before Start. Without the load, a switch stored as on
    /// would still read false here, and the flip would store on again instead of off.
    /// </summary>
    private bool loaded;

    /// <summary>The state of the switch of <paramref name="switchType"/> as this row holds it.</summary>
    public bool IsOn(string switchType) => Flag(switchType);

    /// <summary>
    /// One method without parameters per switch, so that each can be handed out as an Action by
    /// Operation. Any of them works on any row, but the pictures follow only the row's own type.
    /// </summary>
    public void OnNeverSleep() => Toggle("neversleep");

    public void OnMusic() => Toggle("music");

    public void OnSound() => Toggle("sound");

    public void OnVibrate() => Toggle("vibrate");

    public void OnInvader() => Toggle("invader");

    public void OnLucky() => Toggle("lucky");

    public void OnScoreEffect() => Toggle("scoreeffect");

    public void OnGalaxy() => Toggle("galaxy");

    public void OnPokemon() => Toggle("pokemon");

    public void OnEvoPokemon() => Toggle("evolutionPokemon");

    public void OnCatchPokemon() => Toggle("catchPokemon");

    public void Onscoreplus() => Toggle("scoreplus");

    public void Onbootitems() => Toggle("bootitems");

    public void OnsoundPlayMiniGame() => Toggle("soundPlayMiniGame");

    public void OndescreaseTimeMiniGame() => Toggle("descreasetimeminigame");

    public void Onsuggestnextmission() => Toggle("suggestnextmission");

    public void Onsuggestwormmission() => Toggle("suggestwormmission");

    public void Onnoanimation() => Toggle("noanimation");

    public void Onsubflipper() => Toggle("subflipper");

    public void OnGateBumper() => Toggle("gatesbumper");

    public void Onmusicvisualization() => Toggle("musicvisualization");

    public void Onleftrightfill() => Toggle("leftrightfill");

    public void Onsantabuild() => Toggle("santabuild");

    public void Onsantafilltext() => Toggle("santafilltext");

    public void Onunicorn() => Toggle("unicorn");

    public void Onrainbowball() => Toggle("rainbowball");

    public void Onbrokenclock() => Toggle("brokenclock");

    public void Onfireworkeffect() => Toggle("fireworkeffect");

    public void OnBallBounce() => Toggle("ballbounce");

    /// <summary>
    /// The one switch written as an int; the table entry decides that in Store, so nothing differs
    /// here.
    /// </summary>
    public void OnShowButton() => Toggle("showbutton");

    public void Onenabledropbonusitem() => Toggle("enabledropbonusitem");

    public void Onenablebonuslevel() => Toggle("enablebonuslevel");

    /// <summary>The on-switch operation of a row of <paramref name="switchType"/>, for binding it to the row's button.</summary>
    public Action Operation(string switchType) => switchType switch
    {
        "neversleep" => OnNeverSleep,
        "music" => OnMusic,
        "sound" => OnSound,
        "vibrate" => OnVibrate,
        "invader" => OnInvader,
        "lucky" => OnLucky,
        "scoreeffect" => OnScoreEffect,
        "galaxy" => OnGalaxy,
        "pokemon" => OnPokemon,
        "evolutionPokemon" => OnEvoPokemon,
        "catchPokemon" => OnCatchPokemon,
        "scoreplus" => Onscoreplus,
        "bootitems" => Onbootitems,
        "soundPlayMiniGame" => OnsoundPlayMiniGame,
        "descreasetimeminigame" => OndescreaseTimeMiniGame,
        "suggestnextmission" => Onsuggestnextmission,
        "suggestwormmission" => Onsuggestwormmission,
        "noanimation" => Onnoanimation,
        "subflipper" => Onsubflipper,
        "gatesbumper" => OnGateBumper,
        "musicvisualization" => Onmusicvisualization,
        "leftrightfill" => Onleftrightfill,
        "santabuild" => Onsantabuild,
        "santafilltext" => Onsantafilltext,
        "unicorn" => Onunicorn,
        "rainbowball" => Onrainbowball,
        "brokenclock" => Onbrokenclock,
        "fireworkeffect" => Onfireworkeffect,
        "ballbounce" => OnBallBounce,
        "showbutton" => OnShowButton,
        "enabledropbonusitem" => Onenabledropbonusitem,
        "enablebonuslevel" => Onenablebonuslevel,
        _ => throw new ArgumentOutOfRangeException(nameof(switchType), switchType, "No such settings switch."),
    };

    /// <summary>
    /// Loads even if an early press already did. Toggle writes each flip to the store, so the
    /// second pass reads the flipped value back.
    /// </summary>
    protected override void Start() => Load();

    private void Load()
    {
        loaded = true;
        sm = FindObjectOfType<SoundManager>();
        foreach (var entry in SettingSwitches.All)
        {
            // Assigns through the returned reference, straight into the field. A table entry
            // without a case in Flag throws here, when a row first loads.
            Flag(entry.Type) = ReadOrStoreDefault(entry);
        }

        // Has to follow the loop, since it reads neversleepOn. Each row that loads applies it
        // again, from the same stored value.
        ApplyScreenSleep();
        Refresh();
    }

    /// <summary>
    /// Returns the stored state, or writes and returns the default when there is none. Only exactly
    /// 1 counts as on, so a stored 0.5 reads as off and is left as it is.
    /// </summary>
    private bool ReadOrStoreDefault(SettingSwitch entry)
    {
        // A bad value is removed by the checked read, so it is replaced by the default just as a missing key.
        float? stored = entry.StoredAsInt
            ? StoredSettings.Int(Runtime, entry.Key, repair: true)
            : StoredSettings.Float(Runtime, entry.Key, repair: true);
        // Tests for presence, not for the value: a stored 0 is the player's choice of off and must
        // not be replaced by a default of on.
        if (stored is { } value)
        {
            return value == 1f;
        }

        // Writing the default means that later readers of the key find a value: a missing
        // "noanimationOn" becomes 0, a missing "galaxyOn" becomes 1.
        Store(entry, entry.DefaultOn);
        return entry.DefaultOn;
    }

    /// <summary>
    /// Flips one switch and carries the change to the pictures, the store and the running game, in
    /// that order.
    /// </summary>
    private void Toggle(string switchType)
    {
        if (!loaded)
        {
            Load();
        }

        // Played before the flip, with the volume as it was, so switching the sound off still
        // clicks at the old volume.
        sm?.PlaySoundUnlimit(sm.clickSound, sm.volumeSound);
        // A reference to the field and not a copy: the negation below changes the row's own state,
        // which Refresh then reads.
        ref var flag = ref Flag(switchType);
        flag = !flag;
        Refresh();
        // The lookup cannot fail for a type in the table, and Flag has already thrown for one it
        // does not know; a case in Flag without a table entry would break here.
        Store(SettingSwitches.ForType(switchType)!, flag);

        switch (switchType)
        {
            // Volumes jump between 0 and 1 so that the change is heard at once; the other switches
            // are only stored. Without a sound manager the guard fails and nothing more happens.
            case "music" when sm != null:
                sm.volumeMusic = flag ? 1f : 0f;
                break;
            case "sound" when sm != null:
                sm.volumeSound = flag ? 1f : 0f;
                break;
            case "neversleep":
                ApplyScreenSleep();
                break;
        }
    }

    /// <summary>
    /// Writes 1 or 0 in the kind the entry asks for. ReadOrStoreDefault picks its reader by the
    /// same flag, so the two must stay matched.
    /// </summary>
    private void Store(SettingSwitch entry, bool value)
    {
        if (entry.StoredAsInt)
        {
            Runtime.Settings.SetInt(entry.Key, value ? 1 : 0);
        }
        else
        {
            Runtime.Settings.SetFloat(entry.Key, value ? 1f : 0f);
        }
    }

    /// <summary>
    /// Uses this row's own copy, so it is called only after a load or after this row has flipped
    /// the switch.
    /// </summary>
    private void ApplyScreenSleep() => Runtime.Screen.SleepTimeout = neversleepOn ? ScreenSleep.NeverSleep : ScreenSleep.SystemSetting;

    private void Refresh()
    {
        // Flag throws for an unknown type, including the empty one a new row starts with, so such
        // a row is left as it is. The same goes for a row without both pictures.
        if (on == null || off == null || SettingSwitches.ForType(type) == null)
        {
            return;
        }

        var state = Flag(type);
        on.SetActive(state);
        off.SetActive(!state);
    }

    /// <summary>
    /// Maps a type to its field by reference, so that one list serves reading, loading and
    /// flipping. Types are matched by exact case, as in "evolutionPokemon". A new switch needs a
    /// field, a case here, an arm in Operation and a table entry.
    /// </summary>
    private ref bool Flag(string switchType)
    {
        switch (switchType)
        {
            case "neversleep": return ref neversleepOn;
            case "music": return ref musicOn;
            case "sound": return ref soundOn;
            case "vibrate": return ref vibrateOn;
            case "invader": return ref invaderOn;
            case "lucky": return ref luckyOn;
            case "scoreeffect": return ref scoreeffectOn;
            case "galaxy": return ref galaxyOn;
            case "pokemon": return ref pokemonOn;
            case "evolutionPokemon": return ref evolutionPokemonOn;
            case "catchPokemon": return ref catchPokemonOn;
            case "scoreplus": return ref scoreplusOn;
            case "bootitems": return ref bootitemsOn;
            case "soundPlayMiniGame": return ref soundPlayMiniGameOn;
            case "descreasetimeminigame": return ref descreasetimeminigameOn;
            case "suggestnextmission": return ref suggestnextmissionOn;
            case "suggestwormmission": return ref suggestwormmissionOn;
            case "noanimation": return ref noanimationOn;
            case "subflipper": return ref subflipperOn;
            case "gatesbumper": return ref gatesbumperOn;
            case "musicvisualization": return ref musicvisualizationOn;
            case "leftrightfill": return ref leftrightfillOn;
            case "santabuild": return ref santabuildOn;
            case "santafilltext": return ref santafilltextOn;
            case "unicorn": return ref unicornOn;
            case "rainbowball": return ref rainbowballOn;
            case "brokenclock": return ref brokenclockOn;
            case "fireworkeffect": return ref fireworkeffectOn;
            case "ballbounce": return ref ballbounceOn;
            case "showbutton": return ref showbuttonOn;
            case "enabledropbonusitem": return ref enabledropbonusitemOn;
            case "enablebonuslevel": return ref enablebonuslevelOn;
            // There is no field to refer to for an unknown type, so this fails loudly instead of
            // flipping a wrong switch; IsOn passes the exception on to its caller.
            default: throw new ArgumentOutOfRangeException(nameof(switchType), switchType, "No such settings switch.");
        }
    }
}
