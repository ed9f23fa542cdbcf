using Pinball.Engine;
using Pinball.Engine.Core;

namespace Pinball.Game.Tables;

/// <summary>
/// A table that offers a screen of its own on the main menu, such as its collection: the menu shows a button with
/// <see cref="MenuCaption"/>, and the table builds the screen.
/// </summary>
public interface ITableMenuScreen
{
    /// <summary>The button's caption, an English key of the language table.</summary>
    string MenuCaption { get; }

    /// <summary>Builds the screen, hidden, on <paramref name="canvas"/>; the action returned opens and closes it.</summary>
    Action BuildMenuScreen(Runtime runtime, GameObject canvas, bool tall);
}
