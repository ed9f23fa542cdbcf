namespace Pinball.Game.UI.Controls;

/// <summary>
/// A screen part that reads some keys itself (the carousel its arrows, a name field every letter): the menu focus
/// leaves those keys to it while it is active.
/// </summary>
public interface IKeyOwner
{
    /// <summary>Whether the key or button of this name is this part's now.</summary>
    bool OwnsKey(string name);
}
