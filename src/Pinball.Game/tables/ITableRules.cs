namespace Pinball.Game.Tables;

/// <summary>
/// A face that says how its table is played: the lines of its "How to play" page, each an English key of the
/// language table with, where it helps, a picture of the table's own painted element it speaks of.
/// </summary>
public interface ITableRules
{
    /// <summary>Short lines, from the first thing to shoot to the biggest reward; six or seven read best.</summary>
    IReadOnlyList<RuleLine> Rules { get; }
}
