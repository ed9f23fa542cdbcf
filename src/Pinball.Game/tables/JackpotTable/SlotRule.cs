namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// One payout rule of the slot machine: a stop position per reel (null: any), an optional bonus word and the points
/// paid. Written in the rule text as <c>REEL1|REEL2|REEL3[|BONUS]:PAYOUT</c> (see <see cref="SlotRules"/>).
/// </summary>
public sealed record SlotRule(int?[] Reels, string? Bonus, int Payout)
{
    /// <summary>True when every reel field is "*" or the stop position of that reel.</summary>
    public bool Matches(IReadOnlyList<int> stops)
    {
        for (var i = 0; i < Reels.Length; i++)
        {
            if (Reels[i] is { } wanted && (i >= stops.Count || stops[i] != wanted))
            {
                return false;
            }
        }

        return true;
    }
}
