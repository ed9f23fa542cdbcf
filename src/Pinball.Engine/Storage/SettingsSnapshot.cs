namespace Pinball.Engine.Storage;

/// <summary>Every value of a store, in key order, and a store filled from them: a replay plays on what the game had.</summary>
public static class SettingsSnapshot
{
    public static List<SettingEntry> Capture(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var entries = new List<SettingEntry>();
        foreach (var key in store.Keys.Order(StringComparer.Ordinal))
        {
            switch (store.KindOf(key))
            {
                case SettingKind.Int:
                    entries.Add(new SettingEntry(key, SettingKind.Int, store.GetInt(key), 0f, string.Empty));
                    break;
                case SettingKind.Float:
                    entries.Add(new SettingEntry(key, SettingKind.Float, 0, store.GetFloat(key), string.Empty));
                    break;
                case SettingKind.String:
                    entries.Add(new SettingEntry(key, SettingKind.String, 0, 0f, store.GetString(key)));
                    break;
            }
        }

        return entries;
    }

    /// <summary>A store in memory holding exactly <paramref name="entries"/>; nothing it is given reaches a disk.</summary>
    public static SettingsStore InMemory(IEnumerable<SettingEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var store = SettingsStore.InMemory();
        foreach (var e in entries)
        {
            switch (e.Kind)
            {
                case SettingKind.Int:
                    store.SetInt(e.Key, e.Number);
                    break;
                case SettingKind.Float:
                    store.SetFloat(e.Key, e.Real);
                    break;
                default:
                    store.SetString(e.Key, e.Text);
                    break;
            }
        }

        return store;
    }
}
