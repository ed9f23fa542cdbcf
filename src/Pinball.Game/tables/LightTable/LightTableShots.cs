using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.LightTable;

/// <summary>
/// The Light table's shots. Until the word is lit: the ramp, the top lanes and the right targets each spot the next
/// letter the word needs on the wheel and hold the arrow there; the gate is lit while the arrow marks such a letter.
/// Once the word is complete, every shot is lit round by round for points.
/// </summary>
public sealed partial class LightTableScene : ITableShots
{
    /// <summary>The shots that spot a letter on the wheel.</summary>
    public static readonly string[] Spotters = ["ramp", "topLanes", "rightTargets"];

    private static readonly string[] GateShot = ["gate"];

    public IReadOnlyList<Shot> Shots { get; } =
    [
        // Past the ramp's entry, going up.
        Shot.Through("ramp", new Vector2(-2.9f, 0f), new Vector2(-2.2f, 0f), Vector2.UnitY, ShotFlipper.Right, new Vector2(-2.05f, -2.1f), 10f),
        // The gate's arrow under the x2 and x4 lamps, clear of the word.
        KitShots.Zone("gate", GateAt, 0.45f, ShotFlipper.Either, arrowBack: 2.45f),
        KitShots.TopLanes(),
        KitShots.Zone("rightTargets", RightTargets[1], 0.45f, ShotFlipper.Left),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(board);
        var round = new ShotRound(board, Shots.Select(s => s.Name));
        var wheel = runtime.Scenes.FindObjectOfType<WordWheel>();
        if (wheel?.word is not { } word)
        {
            return round.Goal;
        }

        board.Made += (shot, _) =>
        {
            if (!word.x4 && Array.IndexOf(Spotters, shot.Name) >= 0)
            {
                wheel.Spot();
            }
        };
        var ready = new ShotGoal(LightTexts.GoalGate, GateShot);
        var spot = new ShotGoal(LightTexts.GoalSpot, Spotters);
        return () =>
        {
            if (word.x4)
            {
                return round.Goal();
            }

            var left = word.LettersLeft;
            return (wheel.Ready ? ready : spot) with { Count = left };
        };
    }
}
