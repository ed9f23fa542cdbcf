using Pinball.Engine.Core;

namespace Pinball.Game.Elements;

/// <summary>The tags the playfield elements tell balls apart by.</summary>
public static class BallTags
{
    /// <summary>The ball in play and its multiball copies.</summary>
    public const string Ball = "Ball";

    /// <summary>The balls fired by the brick table's shooter.</summary>
    public const string ShotBall = "ballShoot";

    /// <summary>The ball in play or one of its copies.</summary>
    public static bool IsPlayBall(GameObject ball) => ball.CompareTag(Ball);

    /// <summary>Any ball that bumpers and lamps answer: the play ball or a shooter's ball.</summary>
    public static bool IsAnyBall(GameObject ball) => ball.CompareTag(Ball) || ball.CompareTag(ShotBall);
}
