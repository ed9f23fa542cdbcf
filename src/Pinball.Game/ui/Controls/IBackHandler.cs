namespace Pinball.Game.UI.Controls;

/// <summary>
/// Something shown in front of a screen that Escape (or the pad's B) closes before the screen behind it goes back:
/// a box opened over the menu, a binding waiting for its key.
/// </summary>
public interface IBackHandler
{
    /// <summary>It stands open in front of its screen now.</summary>
    bool InFront { get; }

    /// <summary>Closes or cancels what is in front and says so; false when nothing of it is open.</summary>
    bool TakeBack();
}
