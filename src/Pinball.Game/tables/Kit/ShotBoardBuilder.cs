using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Game.Core;
using Pinball.Game.UI.Hud;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// Gives a built table scene its shot board: the table's declared shots, the rules' goals, an arrow insert per shot
/// and the goal line on the HUD and in the pause menu. A table that declares none plays on without them.
/// </summary>
public static class ShotBoardBuilder
{
    /// <summary>Builds the board for <paramref name="table"/>'s scene, just built; null when it declares no shots.</summary>
    public static ShotBoard? Attach(Runtime runtime, ITableScene table)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(table);
        if (table is not ITableShots declared || declared.Shots.Count == 0)
        {
            ShotBoard.ReportMissing(runtime.Log, table.Title, "shots");
            return null;
        }

        LanguageDictionary.AddEntries(ShotTexts.Entries);
        var board = new GameObject(runtime, "ShotBoard").AddComponent<ShotBoard>();
        board.shots = declared.Shots;
        board.goals = declared.Goals(runtime, board);
        board.goalLabels.AddRange(runtime.Scenes.FindObjectsOfType<GoalLineLabel>(includeInactive: true));
        ShotArrowKit.Build(runtime, board, table.Theme.Palette);
        return board;
    }
}
