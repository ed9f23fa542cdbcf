using Pinball.Engine.Storage;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Scoring;

/// <summary>What a game over writes is on disk in one piece, before the next frame can be cut short.</summary>
[Collection(SceneCollection.Name)]
public sealed class GameOverSaveTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pinball-game-over-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1, 4200)]
    [InlineData(4, 91000)]
    public void TheAuditsTheTenBestAndTheEndOfTheSavedGameReachTheFileTogether(int tableNumber, int points)
    {
        var file = Path.Combine(folder, "settings.db");
        using var table = SceneRun.Table(tableNumber, SceneRun.Tall, SettingsStore.Open(file));
        table.Score.score = points;
        table.Master.SaveData();
        table.Master.numberBall = 0;

        table.Drain.GameOverEvent();

        // Read back as the next start would find the file if the game stopped here.
        using var after = SettingsStore.Open(CopyOf(file));
        Assert.Equal("1", after.GetString(TableAudits.Key(tableNumber, AuditNames.GamesPlayed)));
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), after.GetString(HighScoreTable.Key(tableNumber, 9)));
        Assert.False(after.HasKey(GameMaster.ContinueModeKey + tableNumber));
        Assert.Equal("0", after.GetString(TableState.ScoreKey + tableNumber));
    }

    private string CopyOf(string file)
    {
        var copy = Path.Combine(folder, "read-back.db");
        File.Copy(file, copy, overwrite: true);
        return copy;
    }
}
