using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The steam table's animated bumper group: a completed target bank draws its next animation mode. Stand-in until
/// the steam table's rules are built: it draws the mode but animates nothing, and is in no scene.
/// </summary>
public sealed class ControlBumpersLevel12 : Component, IBumperModes
{
    /// <summary>Animation modes a bank award draws from.</summary>
    public const int Modes = 3;

    /// <summary>The requested animation mode, 0 to 2.</summary>
    public int mode;

    public void BankCompleted() => mode = Runtime.Random.Range(0, Modes);
}
