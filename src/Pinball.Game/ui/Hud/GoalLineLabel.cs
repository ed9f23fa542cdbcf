using Pinball.Engine.Core;

namespace Pinball.Game.UI.Hud;

/// <summary>Marks a label that shows the table's goal line (the HUD's and the pause menu's); the shot board writes it.</summary>
public sealed class GoalLineLabel : Component
{
    /// <summary>Object name of the HUD's goal line.</summary>
    public const string HudName = "GoalText";

    /// <summary>Object name of the pause menu's goal line.</summary>
    public const string PauseName = "PauseGoalText";

    /// <summary>What is shown and hidden with the line (its strip); the label itself when unset.</summary>
    public GameObject? shown;
}
