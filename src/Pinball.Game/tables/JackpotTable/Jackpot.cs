using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// The casino table's jackpot letter row. Stand-in until the casino table's rules are built: it counts the lit
/// letters but shows none, and is in no scene.
/// </summary>
public sealed class Jackpot : Component, ILetterRow
{
    /// <summary>Letters lit.</summary>
    public int count;

    /// <summary>Lights the next letter.</summary>
    public void updateChange() => count++;
}
