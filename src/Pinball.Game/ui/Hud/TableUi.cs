using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Flow;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// What <see cref="TableUiBuilder"/> made for a table scene. The caller still wires the parts that belong to the
/// table: the drain's <c>extraBallText</c> (<see cref="ExtraBallLabel"/>), the pause menu's <c>posCompare</c> and,
/// for tables with more than two flippers, its <c>flippers</c>.
/// </summary>
public sealed class TableUi
{
    /// <summary>The screen canvas with the score labels.</summary>
    public required GameObject Canvas { get; init; }

    /// <summary>The canvas of the pause menu and its dialogs; carries the <see cref="UI.PauseMenu"/>.</summary>
    public required GameObject DialogCanvas { get; init; }

    /// <summary>The canvas of the loading panel and the fade panel; carries the <see cref="UI.LoadingScreen"/>.</summary>
    public required GameObject LoadingCanvas { get; init; }

    /// <summary>The score keeper, on the score label's object, with its labels and pause button set.</summary>
    public required Score Score { get; init; }

    public required UiText ScoreLabel { get; init; }

    public required UiText BestScoreLabel { get; init; }

    public required UiText BestScoreTitle { get; init; }

    /// <summary>The level label; wired to the score keeper only with <see cref="TableUiOptions.ShowLevel"/>.</summary>
    public required UiText LevelLabel { get; init; }

    /// <summary>The extra-ball label, hidden until the drain shows it.</summary>
    public required UiText ExtraBallLabel { get; init; }

    /// <summary>The goal line of the HUD, empty and hidden until a table's shot board writes it.</summary>
    public required UiText GoalLabel { get; init; }

    /// <summary>The on-screen pause button: a world object named "PauseButon" on the "PauseButton" layer.</summary>
    public required GameObject PauseButton { get; init; }

    public required PauseMenu PauseMenu { get; init; }

    public required LoadingScreen LoadingScreen { get; init; }

    /// <summary>Every button by its object's name ("Resume", "Yes", "RateNow", "MassBallDefault", ...).</summary>
    public required IReadOnlyDictionary<string, UiButton> Buttons { get; init; }
}
