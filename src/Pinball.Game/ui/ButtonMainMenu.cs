using Pinball.Engine.Core;

namespace Pinball.Game.UI;

/// <summary>The main menu's controller.</summary>
public sealed class ButtonMainMenu : Component
{
    /// <summary>Starts a table; 0 starts the match table.</summary>
    public void Play(int level)
    {
    }

    public void ShowInviteDialog(string message)
    {
    }
}
