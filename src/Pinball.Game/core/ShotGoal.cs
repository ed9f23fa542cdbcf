namespace Pinball.Game.Core;

/// <summary>
/// The goal in force: the lit shots and one short line saying it. <see cref="Line"/> is an English key of the
/// language table; a <c>{0}</c> in it takes <see cref="Count"/> ("Hit the DRAGON {0} more times"). <see cref="One"/> is
/// the line for a count of one where its noun changes ("Hit the DRAGON {0} more time"), null where the line reads
/// right either way.
/// </summary>
public sealed record ShotGoal(string Line, IReadOnlyCollection<string> Lit, int Count = 0, string? One = null)
{
    /// <summary>The language key shown for <see cref="Count"/>.</summary>
    public string Key => Count == 1 && One is { Length: > 0 } one ? one : Line;

    public static readonly ShotGoal None = new(string.Empty, Array.Empty<string>());

    public bool IsLit(string shot) => Lit.Contains(shot);
}
