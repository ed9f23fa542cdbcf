using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.Tables.Kit;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// The Breakout table's shots: the wall, always lit while it stands, and round by round the left lane, the two
/// bumpers beside the lamps and the colour bumper in the middle. The goal line counts the hits the wall still needs.
/// </summary>
public sealed partial class BreakoutTableScene : ITableShots
{
    public const string WallLine = "Break the wall: {0} hits to the next level";

    public IReadOnlyList<Shot> Shots { get; } =
    [
        Shot.Through("bricks", new Vector2(-2.6f, 1.4f), new Vector2(2.2f, 1.4f), Vector2.UnitY, ShotFlipper.Either, new Vector2(1.3f, 1.0f), 15f),
        KitShots.LeftLane(1.0f),
        KitShots.Zone("leftBumper", Bumpers[0], 0.55f, ShotFlipper.Right),
        KitShots.Zone("rightBumper", Bumpers[1], 0.55f, ShotFlipper.Left),
        KitShots.Zone("colourBumper", ModeBumperAt, 0.5f, ShotFlipper.Either, 0.75f),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board)
    {
        LanguageDictionary.AddEntries([(WallLine, WallLine)]);
        var wall = runtime.Scenes.FindObjectOfType<ReadDataLv4>();
        var round = new ShotRound(board, Shots.Skip(1).Select(s => s.Name));
        return () =>
        {
            var rest = round.Goal();
            return new ShotGoal(WallLine, ["bricks", .. rest.Lit], wall?.numberBrick ?? 0);
        };
    }
}
