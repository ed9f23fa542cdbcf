using Pinball.Engine.Core;
using Pinball.Game.Core;
using Pinball.Game.Services;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>
/// The slot machine's manager on the casino table. Stand-in until the casino table's rules are built: it takes spin
/// requests and reports its winnings, but has no reels yet, and is in no scene.
/// </summary>
public sealed class ManagerScript : Component, ISlotMachine
{
    /// <summary>Points won from the slot machine in this game.</summary>
    public int totalScore;

    /// <summary>The reels are spinning.</summary>
    public bool areWeSpinning;

    /// <summary>A spin has been requested.</summary>
    public bool canSpinNow;

    /// <summary>A request counts only when no spin is pending or running.</summary>
    public void RequestSpin()
    {
        if (!canSpinNow && !areWeSpinning)
        {
            canSpinNow = true;
        }
    }

    public void ReportGameOver()
    {
        PluginService.INSTANCE?.AddScore(totalScore, Diepoint.TopSlotBoard);
        Runtime.Settings.SetInt(Diepoint.TopSlotScoreKey, totalScore);
    }
}
