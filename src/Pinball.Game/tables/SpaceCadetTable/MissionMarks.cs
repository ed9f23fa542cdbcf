using System.Globalization;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>
/// What the mission board cannot say with its ring: a steady mark round every mission element that is done, and the
/// count of the cycle under the board. The ring lamps light in order, so without these a player cannot tell which of
/// the eighteen elements still need hits.
/// </summary>
public sealed class MissionMarks : Component
{
    public CircleLv6? board;

    /// <summary>The "done" mark of each mission element.</summary>
    public Dictionary<Component, SpriteRenderer> Done { get; } = new();

    /// <summary>"7 / 18" under the board (optional).</summary>
    public TextRenderer? progress;

    private int shownCount = -1;

    protected override void Update()
    {
        if (board == null)
        {
            return;
        }

        foreach (var (element, mark) in Done)
        {
            var slot = CircleLv6.SlotOf(element);
            mark.Enabled = slot >= 0 && slot < board.storeMissNumber.Length && board.storeMissNumber[slot] == CircleLv6.Finished;
        }

        if (progress != null && board.countOut != shownCount)
        {
            shownCount = board.countOut;
            progress.Text = shownCount.ToString(CultureInfo.InvariantCulture) + " / " + CircleLv6.Missions.ToString(CultureInfo.InvariantCulture);
        }
    }
}
