using Pinball.Engine.Storage;

namespace Pinball.Game.Scoring;

/// <summary>A table's own saved progress, written and read with the common record of a table in progress.</summary>
public interface ITableRecord
{
    /// <summary>The table this record belongs to (1..12).</summary>
    int TableNumber { get; }

    void Save(SettingsStore settings);

    void Load(SettingsStore settings);

    void Delete(SettingsStore settings);
}
