using Pinball.Engine.Storage;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tests.Tables.AddedTable;

/// <summary>The annex table's saved progress: its lit lamps, under a key of its own number.</summary>
internal sealed class AnnexTableRecord(int table, AnnexLamps lamps) : ITableRecord
{
    public int TableNumber => table;

    public int? LargestRestoredBonus => null;

    public string Key => "annexLamps" + table;

    public void Save(SettingsStore settings) => settings.SetInt(Key, lamps.lit);

    public void Load(SettingsStore settings) => lamps.lit = settings.GetInt(Key, 0);

    public void Delete(SettingsStore settings) => settings.DeleteKey(Key);
}
