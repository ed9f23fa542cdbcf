using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>The Space Cadet table's shots, lit round by round: each lit until made, all again once the round is complete.</summary>
public sealed partial class SpaceCadetTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        Shot.Through("passage", new Vector2(2.3f, -1.0f), new Vector2(2.85f, -1.0f), Vector2.UnitY, ShotFlipper.Left, new Vector2(1.95f, -2.3f), -10f),
        KitShots.Zone("invaderGate", InvaderGateAt, 0.4f, ShotFlipper.Right),
        KitShots.Zone("galaxy", GalaxyAt, 0.55f, ShotFlipper.Either),
        KitShots.TopLanes(3.95f, -1.65f, 1.2f),
        KitShots.Zone("ship", ShipAt, 0.4f, ShotFlipper.Left),
        KitShots.Zone("wormhole", WormholeAt, 0.25f, ShotFlipper.Right, 0.7f),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board) => new ShotRound(board, Shots.Select(s => s.Name)).Goal;
}
