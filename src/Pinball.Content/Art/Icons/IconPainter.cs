/*
 * Maps an icon to its recipe and starting line width, then runs the recipe with a pen made for
 * that one call. Recipes keep to their 120-pixel square, and the canvas scale does the resizing,
 * shadows and line widths included. The square starts at the canvas's current origin, so a caller
 * places the glyph by translating first. Recipes with holes clear the canvas itself, including
 * what was painted there before the icon.
 */
using SkiaSharp;

namespace Pinball.Content.Art.Icons;

/// <summary>Paints any <see cref="UiIcon"/> from its recipe: the one place glyphs are drawn.</summary>
internal static class IconPainter
{
    /// <summary>Side of the square every recipe draws in, in pixels.</summary>
    public const float DesignSize = 120f;

    // The button icons' lines are 9 pixels wide, the front end's glyphs 8.
    private const float ButtonLine = 9f;
    private const float MenuLine = 8f;

    /// <summary>
    /// An icon needs an entry here to be paintable; without one Paint throws. The width is where
    /// the pen starts, and recipes such as Lock or Bounce set their own.
    /// </summary>
    private static readonly Dictionary<UiIcon, (Action<IconPen> Draw, float LineWidth)> recipes = new()
    {
        [UiIcon.Pause] = (ButtonIcons.Pause, ButtonLine),
        [UiIcon.Play] = (ButtonIcons.Play, ButtonLine),
        [UiIcon.Back] = (ButtonIcons.Back, ButtonLine),
        [UiIcon.Next] = (ButtonIcons.Next, ButtonLine),
        [UiIcon.Previous] = (ButtonIcons.Previous, ButtonLine),
        [UiIcon.Close] = (ButtonIcons.Close, ButtonLine),
        [UiIcon.Home] = (ButtonIcons.Home, ButtonLine),
        [UiIcon.Restart] = (ButtonIcons.Restart, ButtonLine),
        [UiIcon.Settings] = (ButtonIcons.Settings, ButtonLine),
        [UiIcon.SoundOn] = (ButtonIcons.SoundOn, ButtonLine),
        [UiIcon.SoundOff] = (ButtonIcons.SoundOff, ButtonLine),
        [UiIcon.MusicOn] = (ButtonIcons.MusicOn, ButtonLine),
        [UiIcon.MusicOff] = (ButtonIcons.MusicOff, ButtonLine),
        [UiIcon.Info] = (ButtonIcons.Info, ButtonLine),
        [UiIcon.Star] = (ButtonIcons.Star, ButtonLine),
        [UiIcon.Lock] = (ButtonIcons.Lock, ButtonLine),
        [UiIcon.Trophy] = (ButtonIcons.Trophy, ButtonLine),
        [UiIcon.ResetBall] = (ButtonIcons.ResetBall, ButtonLine),
        [UiIcon.Leaderboard] = (MenuIcons.Leaderboard, MenuLine),
        [UiIcon.Medal] = (MenuIcons.Medal, MenuLine),
        [UiIcon.MoreGames] = (MenuIcons.MoreGames, MenuLine),
        [UiIcon.Power] = (MenuIcons.Power, MenuLine),
        [UiIcon.Players] = (MenuIcons.Players, MenuLine),
        [UiIcon.Person] = (MenuIcons.Person, MenuLine),
        [UiIcon.Portrait] = (MenuIcons.Portrait, MenuLine),
        [UiIcon.Landscape] = (MenuIcons.Landscape, MenuLine),
        [UiIcon.AutoRotate] = (MenuIcons.AutoRotate, MenuLine),
        [UiIcon.Vibrate] = (MenuIcons.Vibrate, MenuLine),
        [UiIcon.Bounce] = (MenuIcons.Bounce, MenuLine),
        [UiIcon.ScreenButtons] = (MenuIcons.ScreenButtons, MenuLine),
    };

    /// <summary>Draws <paramref name="icon"/> in <paramref name="ink"/> centred in a <paramref name="size"/> square (pixel space, y down).</summary>
    public static void Paint(SKCanvas canvas, UiIcon icon, SKColor ink, float size = DesignSize)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (!recipes.TryGetValue(icon, out var recipe))
        {
            throw new ArgumentOutOfRangeException(nameof(icon), icon, "No recipe paints this icon.");
        }

        // The scale is undone by Restore, so the caller's transform survives. A size of 60 gives a
        // factor of 0.5, which turns a 9-pixel line into 4.5.
        canvas.Save();
        canvas.Scale(size / DesignSize);
        // A new pen for each call keeps a recipe's changes to line width or dashes from reaching
        // the next icon.
        using (var pen = new IconPen(canvas, ink, recipe.LineWidth))
        {
            recipe.Draw(pen);
        }

        canvas.Restore();
    }
}
