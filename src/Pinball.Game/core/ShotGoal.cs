namespace Pinball.Game.Core;

/// <summary>
/// The goal in force: the lit shots and one short line saying it. <see cref="Line"/> is an English key of the
/// language table; a <c>{0}</c> in it takes <see cref="Count"/> ("Hit the DRAGON {0} more times").
/// </summary>
public sealed record ShotGoal(string Line, IReadOnlyCollection<string> Lit, int Count = 0)
{
    public static readonly ShotGoal None = new(string.Empty, Array.Empty<string>());

    public bool IsLit(string shot) => Lit.Contains(shot);
}
