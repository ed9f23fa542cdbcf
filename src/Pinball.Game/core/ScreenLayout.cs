using Microsoft.Xna.Framework;

namespace Pinball.Game.Core;

/// <summary>
/// The two screen layouts: build indices 0..13 are the wide layout (the default, for desktop windows),
/// 14..27 the tall one (portrait windows). Each scene's canvas follows its layout.
/// </summary>
public static class ScreenLayout
{
    public const int Offset = StaticStrings.TOTALLEVEL + 2;

    public static readonly Vector2 TallCanvas = new(720, 1280);

    public static readonly Vector2 WideCanvas = new(1600, 900);

    public static bool IsTall(int buildIndex) => buildIndex >= Offset;

    public static Vector2 CanvasFor(int buildIndex) => IsTall(buildIndex) ? TallCanvas : WideCanvas;

    /// <summary>The layout value (1 tall, 2 wide) that makes <paramref name="buildIndex"/> the scene in force.</summary>
    public static int ChoiceFor(int buildIndex) => IsTall(buildIndex) ? 1 : 2;
}
