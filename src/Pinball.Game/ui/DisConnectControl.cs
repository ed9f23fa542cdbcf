using Pinball.Engine.Core;

namespace Pinball.Game.UI;

/// <summary>The result screen of a two-player match.</summary>
public sealed class DisConnectControl : Component
{
    /// <summary>Shows the result: 0 lost, 1 draw, 2 won.</summary>
    public void Showdialog()
    {
    }

    public void Result(string opponent, int myScore, int opponentScore, int result)
    {
    }
}
