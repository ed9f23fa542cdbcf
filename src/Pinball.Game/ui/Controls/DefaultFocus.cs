using Pinball.Engine.Core;

namespace Pinball.Game.UI.Controls;

/// <summary>Marks the button the menu focus lights first on its screen: the one Enter should press (START, PLAY, Resume).</summary>
public sealed class DefaultFocus : Component
{
}
