using System.Globalization;
using Pinball.Engine.Storage;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>The 2048 table's saved progress: the mini shooter's tile and the score's level. Banked balls come back whole.</summary>
public sealed class Metal2048TableRecord(MiniShoot shooter, Score score) : ITableRecord
{
    /// <summary>The keys as the saved tables have always spelled them.</summary>
    public const string TileKey = "score2048";
    public const string LevelKey = "LevelSccore";

    public int TableNumber => Metal2048TableScene.Number;

    public int? LargestRestoredBonus => null;

    public void Save(SettingsStore settings)
    {
        settings.SetString(TileKey, shooter.score.ToString(CultureInfo.InvariantCulture));
        settings.SetInt(LevelKey, score.subTimesMaxScore);
    }

    public void Load(SettingsStore settings)
    {
        // A tile below 2 was not written by this table: keep the fresh 2.
        if (settings.HasKey(TileKey)
            && long.TryParse(settings.GetString(TileKey, string.Empty), NumberStyles.None, CultureInfo.InvariantCulture, out var tile)
            && tile >= 2)
        {
            shooter.score = tile;
        }

        if (settings.HasKey(LevelKey))
        {
            score.subTimesMaxScore = settings.ReadInt(LevelKey, 1, int.MaxValue, 1);
            score.UpdateScoreUI();
        }
    }

    public void Delete(SettingsStore settings)
    {
        settings.DeleteKey(TileKey);
        settings.DeleteKey(LevelKey);
    }
}
