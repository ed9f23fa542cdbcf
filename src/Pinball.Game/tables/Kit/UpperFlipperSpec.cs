using Microsoft.Xna.Framework;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// A flipper higher up a table's field, worked by the button of its side. <paramref name="Sub"/> makes it the sub flipper
/// that the settings' "Use sub flipper?" switches on and off; otherwise it always works.
/// </summary>
public sealed record UpperFlipperSpec(Vector2 Pivot, bool Left, float Length = 0.7f, float RestAngle = -28f, float Stroke = 52f, bool Sub = true);
