using Pinball.Engine;
using Pinball.Game.Services;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// The permanent collection: how often each dragon was caught and evolved, kept across games, and the records and
/// achievements that follow from it.
/// </summary>
public static class DragonCollection
{
    public const string CatchKey = "PokemonCatch_";
    public const string Evo1Key = "PokemonEvo1_";
    public const string Evo2Key = "PokemonEvo2_";
    public const string FoundKey = "PokemonFound";
    public const string TimesFoundKey = "TimesPokemonFound";
    public const string FixKey = "FixV17";

    /// <summary>Leaderboard slots of the dragons found for the first time and of the total shown in the collection.</summary>
    public static int FoundSlot => BoardSlots.Special(Googleid.leaderboard_top_catch_pokemon);

    public static int TimesFoundSlot => BoardSlots.Special(Googleid.leaderboard_top_found_pokemon);

    /// <summary>The stored key of dragon <paramref name="id"/> in form <paramref name="stage"/>.</summary>
    public static string KeyOf(int id, int stage) => (stage switch { 0 => CatchKey, 1 => Evo1Key, _ => Evo2Key }) + id;

    /// <summary>Counts one more of a form; a form seen for the first time also counts as found and is reported.</summary>
    public static void Add(Runtime runtime, int id, int stage)
    {
        var settings = runtime.Settings;
        var key = KeyOf(id, stage);
        if (settings.HasKey(key))
        {
            settings.SetInt(key, settings.GetInt(key, 0) + 1);
            return;
        }

        settings.SetInt(key, 1);
        var found = settings.GetInt(FoundKey, 0) + 1;
        settings.SetInt(FoundKey, found);
        Submit(found, FoundSlot);
    }

    /// <summary>Reports a leaderboard record through the hub, when that board is configured.</summary>
    public static void Submit(int value, int slot)
    {
        var hub = PluginService.INSTANCE;
        if (hub != null && slot < hub.leaderBoardId.Length && !string.IsNullOrEmpty(hub.leaderBoardId[slot]))
        {
            hub.AddScore(value, hub.leaderBoardId[slot]);
        }
    }

    /// <summary>Reports an achievement once: only while online, and never again once its key is stored.</summary>
    public static void UnlockOnce(Runtime runtime, string id)
    {
        var hub = PluginService.INSTANCE;
        if (hub == null || !hub.online || runtime.Settings.HasKey(id))
        {
            return;
        }

        hub.UnlockAchievement(id);
        runtime.Settings.SetInt(id, 1);
    }
}
