/*
 * Keeps the table's progress in settings keys, reading and writing the live TRAVEL object and,
 * through it, the maps, the selector and the score object. Save and Load branch alike: until
 * haveFinishTravel is set only the letters matter, afterwards the map, multipliers, lists and
 * mission do. Much of the state is told by whether a key exists, not by its value, so stale keys
 * must be deleted or Load would take them for progress. PokemonTableScene.Build adds the record to
 * the GameMaster's records once the table's parts are wired.
 */
using System.Globalization;
using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// The dragon table's saved progress: the travel letters or the chosen map, the catch multipliers and their extra
/// balls, this game's caught and evolved dragons, and the mission under way with its gauge or its dragon's hits.
/// A continued game gets at most three banked extra balls back.
/// </summary>
public sealed class PokemonTableRecord : ITableRecord
{
    public const int LargestBonus = 3;
    /// <summary>
    /// The spelling is part of the saved data, odd or not: under a changed key, values already
    /// stored would no longer be found.
    /// </summary>
    public const string ExtraBallX2Key = "haveExrtaBallX2LV3";
    public const string ExtraBallX4Key = "haveExrtaBallX4LV3";
    public const string ExtraBallX6Key = "haveExrtaBallX6LV3";
    public const string FinishTravelKey = "haveFinishTravel";
    /// <summary>
    /// Used as a prefix with a zero-based index, as in travelSmalls_0. Not every key ending in an
    /// underscore is one: catchEm_, evolution_ and the two canEvolution keys are used whole.
    /// </summary>
    public const string LetterKey = "travelSmalls_";
    public const string MapKey = "currentMap";
    public const string CaughtKey = "numberCatched_";
    public const string Evo1ListKey = "numberEvo1_";
    public const string Evo2ListKey = "numberEvo2_";
    public const string CatchingKey = "catchEm_";
    public const string MonsterKey = "currentMonster";
    public const string HitsKey = "countCollider";
    public const string CatchFillKey = "CatChEmfillAmount";
    public const string EvolvingKey = "evolution_";
    public const string Stage1Key = "canEvolution1_";
    public const string Evo1MonsterKey = "currentMonsterEvo1";
    public const string Evo1FillKey = "Evol1FillAmount";
    public const string Stage2Key = "canEvolution2_";
    public const string Evo2MonsterKey = "currentMonsterEvo2";
    public const string Evo2FillKey = "Evol2FillAmount";

    private readonly TRAVEL tv;

    public PokemonTableRecord(TRAVEL tv) => this.tv = tv;

    public int TableNumber => PokemonTableScene.Number;

    public int? LargestRestoredBonus => LargestBonus;

    private static string L => PokemonTableScene.Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Order matters: Save pairs these by index with x2, x4 and x6, and Load reads them by
    /// position. For table 3 they are X2_3, X4_3 and X6_3.
    /// </summary>
    private static string[] MultiplierKeys => ["X2_" + L, "X4_" + L, "X6_" + L];

    public void Save(SettingsStore settings)
    {
        settings.SetInt(ExtraBallX2Key, tv.haveExrtaBallX2LV3 ? 1 : 0);
        settings.SetInt(ExtraBallX4Key, tv.haveExrtaBallX4LV3 ? 1 : 0);
        settings.SetInt(ExtraBallX6Key, tv.haveExrtaBallX6LV3 ? 1 : 0);
        settings.SetInt(FinishTravelKey, tv.haveFinishTravel ? 1 : 0);
        if (!tv.haveFinishTravel)
        {
            for (var k = 0; k < tv.travelSmalls.Count; k++)
            {
                // A letter has no flag of its own; it counts as lit when its colour equals
                // colorChange. With only T and R lit, keys 0 and 1 hold 1 and the rest 0.
                settings.SetInt(LetterKey + k, tv.travelSmalls[k].Color == tv.colorChange ? 1 : 0);
            }

            // Map and mission keys are left alone here, because Load returns at the same point
            // while the word is unfinished.
            return;
        }

        var maps = tv.lv3Maps;
        var direct = maps?.lv3Direct;
        if (maps == null || direct == null)
        {
            return;
        }

        settings.SetInt(MapKey, maps.currentMap);
        var sc = GameMaster.Instance?.sc;
        // Without a GameMaster or score object all three read as off, so the multiplier keys are
        // deleted below.
        bool[] on = [sc?.x2 == true, sc?.x4 == true, sc?.x6 == true];
        for (var i = 0; i < on.Length; i++)
        {
            if (on[i])
            {
                settings.SetInt(MultiplierKeys[i], 1);
            }
            else
            {
                // Load only asks whether the key exists, so a stored 0 would still switch the
                // multiplier on.
                settings.DeleteKey(MultiplierKeys[i]);
            }
        }

        SaveList(settings, CaughtKey, tv.numberCatched);
        SaveList(settings, Evo1ListKey, tv.numberEvo1);
        SaveList(settings, Evo2ListKey, tv.numberEvo2);
        // Load picks the mission's phase by which keys exist. A hit count left from an earlier
        // save would make a half-filled gauge come back as a landed dragon.
        DeleteMission(settings);
        if (direct.catchEm)
        {
            settings.SetInt(CatchingKey, 1);
            settings.SetInt(MonsterKey, direct.currentMonster);
            // A dragon on the field means hits are being counted; otherwise the gauge is still
            // filling. Just one of the two keys is written.
            if (maps.pokemon != null)
            {
                settings.SetInt(HitsKey, maps.pokemon.countCollider);
            }
            else
            {
                settings.SetFloat(CatchFillKey, maps.imgOn?.FillAmount ?? 0f);
            }
        }
        else if (direct.evolution)
        {
            settings.SetInt(EvolvingKey, 1);
            if (direct.canEvolution2)
            {
                settings.SetInt(Stage2Key, 1);
                settings.SetInt(Evo2MonsterKey, direct.currentMonsterEvo2);
                settings.SetFloat(Evo2FillKey, maps.imgOnEvo?.FillAmount ?? 0f);
            }
            else
            {
                settings.SetInt(Stage1Key, 1);
                settings.SetInt(Evo1MonsterKey, direct.currentMonsterEvo1);
                settings.SetFloat(Evo1FillKey, maps.imgOnEvo?.FillAmount ?? 0f);
            }
        }
    }

    /// <summary>
    /// Call it on a freshly built table: it lights letters and multipliers but never puts them out,
    /// and its index limits come from the sprites and monsters that Build has added.
    /// </summary>
    public void Load(SettingsStore settings)
    {
        tv.haveExrtaBallX2LV3 = settings.ReadFlag(ExtraBallX2Key);
        tv.haveExrtaBallX4LV3 = settings.ReadFlag(ExtraBallX4Key);
        tv.haveExrtaBallX6LV3 = settings.ReadFlag(ExtraBallX6Key);
        tv.haveFinishTravel = settings.ReadFlag(FinishTravelKey);
        if (!tv.haveFinishTravel)
        {
            for (var k = 0; k < tv.travelSmalls.Count; k++)
            {
                if (settings.ReadFlag(LetterKey + k))
                {
                    tv.travelSmalls[k].Color = tv.colorChange;
                }
            }

            return;
        }

        tv.LightAll();
        tv.Say(PokemonTableTexts.Finding);
        var maps = tv.lv3Maps;
        var direct = maps?.lv3Direct;
        if (maps == null || direct == null)
        {
            return;
        }

        if (settings.HasKey(MapKey))
        {
            // The upper limit is the last sprite's index, so four maps allow 0 to 3; Math.Max
            // keeps it at 0 when there are none.
            maps.ShowMap(settings.ReadInt(MapKey, 0, Math.Max(0, maps.sprites.Count - 1), 0));
            direct.finishSelectMap = true;
        }

        var sc = GameMaster.Instance?.sc;
        if (settings.HasKey(MultiplierKeys[0]) && sc != null)
        {
            sc.x2 = true;
            TRAVEL.Light(tv.x2);
        }

        if (settings.HasKey(MultiplierKeys[1]) && sc != null)
        {
            sc.x4 = true;
            TRAVEL.Light(tv.x4);
        }

        if (settings.HasKey(MultiplierKeys[2]) && sc != null)
        {
            sc.x6 = true;
            TRAVEL.Light(tv.x6);
        }

        LoadList(settings, CaughtKey, tv.numberCatched);
        LoadList(settings, Evo1ListKey, tv.numberEvo1);
        LoadList(settings, Evo2ListKey, tv.numberEvo2);
        if (settings.HasKey(CatchingKey))
        {
            direct.catchEm = true;
            direct.currentMonster = settings.ReadInt(MonsterKey, 0, LastMonster(direct), 0);
            direct.pokeCatchIndex = direct.currentMonster;
            // A saved hit count means the gauge phase is over, so the gauge is emptied, the catch
            // index goes to -1 and the dragon is put back on the field.
            if (settings.HasKey(HitsKey))
            {
                direct.CatchM(0f);
                maps.imgOn!.FillAmount = 0f;
                maps.img!.FillAmount = 0f;
                direct.pokeCatchIndex = -1;
                maps.AddMonster(direct.currentMonster);
                if (maps.pokemon != null)
                {
                    maps.pokemon.countCollider = settings.ReadInt(HitsKey, 0, maps.pokemon.numberColliderForCatch, 0);
                    // The two counters are set to add up to the hits needed: with 3 needed and 1
                    // restored, maps gets 2.
                    maps.countCollider = maps.pokemon.numberColliderForCatch - maps.pokemon.countCollider;
                }
            }
            else
            {
                direct.CatchM(settings.ReadFloat(CatchFillKey, 0f, 1f, 0f));
            }
        }
        else if (settings.HasKey(EvolvingKey))
        {
            direct.evolution = true;
            if (settings.HasKey(Stage1Key))
            {
                direct.canEvolution1 = true;
                direct.currentMonsterEvo1 = settings.ReadInt(Evo1MonsterKey, 0, LastMonster(direct), 0);
                direct.Evol1(settings.ReadFloat(Evo1FillKey, 0f, 1f, 0f));
            }
            else if (settings.HasKey(Stage2Key))
            {
                direct.canEvolution2 = true;
                direct.currentMonsterEvo2 = settings.ReadInt(Evo2MonsterKey, 0, LastMonster(direct), 0);
                direct.Evol2(settings.ReadFloat(Evo2FillKey, 0f, 1f, 0f));
            }
        }
    }

    /// <summary>
    /// Clears the stored values only; the live table objects keep their state.
    /// </summary>
    public void Delete(SettingsStore settings)
    {
        settings.SetInt(ExtraBallX2Key, 0);
        settings.SetInt(ExtraBallX4Key, 0);
        settings.SetInt(ExtraBallX6Key, 0);
        settings.DeleteKey(FinishTravelKey);
        // Stops at the first missing index, which works because Save numbers the letters from 0
        // without gaps.
        for (var k = 0; settings.HasKey(LetterKey + k); k++)
        {
            settings.DeleteKey(LetterKey + k);
        }

        settings.DeleteKey(MapKey);
        foreach (var key in MultiplierKeys)
        {
            settings.DeleteKey(key);
        }

        DeleteList(settings, CaughtKey);
        DeleteList(settings, Evo1ListKey);
        DeleteList(settings, Evo2ListKey);
        DeleteMission(settings);
    }

    private static void DeleteMission(SettingsStore settings)
    {
        foreach (var key in new[] { CatchingKey, MonsterKey, HitsKey, CatchFillKey, EvolvingKey, Stage1Key, Evo1MonsterKey, Evo1FillKey, Stage2Key, Evo2MonsterKey, Evo2FillKey })
        {
            settings.DeleteKey(key);
        }
    }

    private static void SaveList(SettingsStore settings, string prefix, List<int> list)
    {
        // The length is not stored, so old entries must go first: saving two items over three
        // would otherwise leave index 2 to be read back as a third.
        DeleteList(settings, prefix);
        for (var k = 0; k < list.Count; k++)
        {
            settings.SetInt(prefix + k.ToString(CultureInfo.InvariantCulture), list[k]);
        }
    }

    /// <summary>
    /// An empty roster gives 0 rather than -1, so the upper limit never falls below the lower one.
    /// </summary>
    private static int LastMonster(LV3DirectSelections direct) => Math.Max(0, direct.monstersOJ.Count - 1);

    /// <summary>
    /// Refills the caller's own list in place, reading upwards from index 0 until a key is missing;
    /// with no keys the list ends up empty.
    /// </summary>
    private static void LoadList(SettingsStore settings, string prefix, List<int> list)
    {
        list.Clear();
        for (var k = 0; settings.HasKey(prefix + k.ToString(CultureInfo.InvariantCulture)); k++)
        {
            list.Add(settings.GetInt(prefix + k.ToString(CultureInfo.InvariantCulture), 0));
        }
    }

    private static void DeleteList(SettingsStore settings, string prefix)
    {
        for (var k = 0; settings.HasKey(prefix + k.ToString(CultureInfo.InvariantCulture)); k++)
        {
            settings.DeleteKey(prefix + k.ToString(CultureInfo.InvariantCulture));
        }
    }
}
