using Pinball.Engine.Core;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>The casino table's jackpot letter row.</summary>
public sealed class Jackpot : Component
{
    /// <summary>Letters lit.</summary>
    public int count;

    /// <summary>Lights the next letter.</summary>
    public void updateChange() => count++;
}
