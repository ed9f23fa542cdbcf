using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>The dragon table's shots, lit round by round: each lit until made, all again once the round is complete.</summary>
public sealed partial class PokemonTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        KitShots.Zone("leftHole", Holes[0], 0.14f, ShotFlipper.Right),
        KitShots.Zone("rightHole", Holes[1], 0.14f, ShotFlipper.Left),
        KitShots.TopLanes(),
        KitShots.Zone("selector", SelectorAt, 0.4f, ShotFlipper.Either),
        KitShots.Zone("monster", MonsterAt, 0.55f, ShotFlipper.Either),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board) => new ShotRound(board, Shots.Select(s => s.Name)).Goal;
}
