namespace Pinball.Game.Core;

/// <summary>A table's slot machine (field <c>msc</c>): target banks ask it for spins, the drain reports its winnings.</summary>
public interface ISlotMachine
{
    /// <summary>A completed bank asks for a spin.</summary>
    void RequestSpin();

    /// <summary>One frame after game over: the machine reports its own results.</summary>
    void ReportGameOver();
}
