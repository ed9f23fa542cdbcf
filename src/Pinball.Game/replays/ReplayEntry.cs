/*
 * Pairs a file path with its recording and works out the listed values from it on each access.
 */
using System.Globalization;
using Pinball.Engine.Replay;

namespace Pinball.Game.Replays;

/// <summary>One replay file of the folder as the list shows it.</summary>
public sealed record ReplayEntry(string Path, Recording Recording)
{
    /// <summary>
    /// Digits only: "12" gives 12, but "-1", " 3" or an overflowing number gives 0.
    /// </summary>
    public int Table => int.TryParse(Recording.HeaderText(ReplayKeys.Table), NumberStyles.None, CultureInfo.InvariantCulture, out var t) ? t : 0;

    public long Score => Recording.Result(ReplayKeys.Score);

    /// <summary>
    /// Any result other than 1 reads as unfinished.
    /// </summary>
    public bool Finished => Recording.Result(ReplayKeys.Finished) == 1;

    public string Started => Recording.HeaderText(ReplayKeys.Started);

    public double Seconds => Recording.Seconds;
}
