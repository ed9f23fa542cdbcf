using Pinball.Engine.Storage;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// The record of a table in its themed stand-in form: the themed table has no rules with progress of their own, so
/// nothing is saved beyond the common record; it carries the table's cap on restored extra balls.
/// </summary>
public sealed class ThemedTableRecord(int tableNumber, int? largestRestoredBonus) : ITableRecord
{
    public int TableNumber => tableNumber;

    public int? LargestRestoredBonus => largestRestoredBonus;

    public void Save(SettingsStore settings)
    {
    }

    public void Load(SettingsStore settings)
    {
    }

    public void Delete(SettingsStore settings)
    {
    }
}
