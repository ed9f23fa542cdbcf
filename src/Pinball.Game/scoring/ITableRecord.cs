using Pinball.Engine.Storage;

namespace Pinball.Game.Scoring;

/// <summary>
/// A table's own saved progress, written and read with the common record of a table in progress, and the table's cap
/// on the banked extra balls a continued game gets back. A table registers its records with its controller.
/// </summary>
public interface ITableRecord
{
    /// <summary>The table this record belongs to (its number in the catalogue).</summary>
    int TableNumber { get; }

    /// <summary>The most banked extra balls a continued game of the table gets back; null keeps them all.</summary>
    int? LargestRestoredBonus { get; }

    void Save(SettingsStore settings);

    void Load(SettingsStore settings);

    void Delete(SettingsStore settings);
}
