using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Game.Core;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.MainTable;

/// <summary>
/// The Main Table's shots: the ramp lights the star, the kick-out hole collects it, and the top lanes and the left lane
/// raise the bonus; the star chain says which are lit.
/// </summary>
public sealed partial class MainTableScene : ITableShots
{
    public IReadOnlyList<Shot> Shots { get; } =
    [
        // Past the ramp's entry, going up: a ball that falls back out of the mouth has not made it.
        Shot.Through(StarChain.RampShot, new Vector2(1.75f, 0f), new Vector2(2.5f, 0f), Vector2.UnitY, ShotFlipper.Left, new Vector2(1.4f, -2.2f), -17f),
        Shot.Into(StarChain.HoleShot, HoleAt, 0.14f, ShotFlipper.Right, new Vector2(-1.95f, 0.55f), 38f),
        Shot.Through("topLanes", new Vector2(-1.45f, 3.95f), new Vector2(1.25f, 3.95f), Vector2.UnitY, ShotFlipper.Either, new Vector2(0.1f, 3.3f), 0f),
        // Under the rebound door: the shut door turns a ball back before its centre gets within a ball's radius of the
        // door's underside, so the line lies clear below that, above the top rollover.
        Shot.Through("leftLane", new Vector2(-3.3f, 0.45f), new Vector2(-2.7f, 0.45f), Vector2.UnitY, ShotFlipper.Right, new Vector2(-2.55f, -1.15f), 10f),
    ];

    public Func<ShotGoal> Goals(Runtime runtime, ShotBoard board)
    {
        LanguageDictionary.AddEntries(new[] { StarChain.LightLine, StarChain.CollectLine }.Select(t => (t, t)));
        var chain = runtime.Scenes.FindObjectOfType<StarChain>();
        if (chain == null)
        {
            return () => ShotGoal.None;
        }

        chain.Attach(board);
        return chain.Goal;
    }
}
