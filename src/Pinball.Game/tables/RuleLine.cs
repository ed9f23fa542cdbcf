using Pinball.Engine.Rendering;

namespace Pinball.Game.Tables;

/// <summary>One line of a table's rules: its text (an English key) and the element's picture, painted on first draw.</summary>
public sealed record RuleLine(string Text, Func<Sprite>? Picture = null);
