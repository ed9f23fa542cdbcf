namespace Pinball.Game.Elements;

/// <summary>A clock whose time a bumper scores instead of its own points (field <c>clockAnimator</c>).</summary>
public interface IClockPoints
{
    /// <summary>The points of a hit now.</summary>
    int HitPoints { get; }
}
