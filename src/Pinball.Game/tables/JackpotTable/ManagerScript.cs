using Pinball.Engine.Core;

namespace Pinball.Game.Tables.JackpotTable;

/// <summary>The slot machine's manager on the casino table.</summary>
public sealed class ManagerScript : Component
{
    /// <summary>Points won from the slot machine in this game.</summary>
    public int totalScore;

    /// <summary>The reels are spinning.</summary>
    public bool areWeSpinning;

    /// <summary>A spin has been requested.</summary>
    public bool canSpinNow;
}
