using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>
/// The Metal 2048 table's shots: the three banks that double the tile, the tile itself, and the gun port up its
/// barrel. The goal lights the banks until one doubles the tile, then the tile until it is struck at its new value.
/// </summary>
public sealed partial class Metal2048TableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        Shot.Into("port", PortAt, 0.22f, ShotFlipper.Left, PortAt + (BarrelAxis * (BarrelLength + 0.45f)), ArrowDegrees(-BarrelAxis)),
        KitShots.TopLanes(3.95f, -1.65f, 1.2f),
        KitShots.Zone("leftTargets", LeftTargets[1], 0.45f, ShotFlipper.Right),
        KitShots.Zone("rightTargets", RightTargets[1], 0.45f, ShotFlipper.Left),
        Shot.Into("shooter", ShooterAt, 0.92f, ShotFlipper.Either, new Vector2(ShooterAt.X, TrackAt.Y - 0.95f), 0f),
    ];

    // An arrow insert's turn for pointing along <paramref name="towards"/> (0 points up the table).
    private static float ArrowDegrees(Vector2 towards) => MathHelper.ToDegrees(MathF.Atan2(-towards.X, towards.Y));

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board)
    {
        LanguageDictionary.AddEntries(new[] { TileGoal.BankLine, TileGoal.StrikeLine }.Select(t => (t, t)));
        return new TileGoal(board, runtime.Scenes.FindObjectOfType<MiniShoot>()).Goal;
    }
}
