using Microsoft.Xna.Framework;

namespace Pinball.Game.UI.MainMenu;

/// <summary>Where the main menu's parts go on one canvas, in canvas pixels from the bottom left.</summary>
internal sealed record MenuLayout
{
    public required Vector2 Logo { get; init; }

    public required Vector2 LogoSize { get; init; }

    /// <summary>Centre line of the button column.</summary>
    public required float Column { get; init; }

    public required float Start { get; init; }

    public required float Match { get; init; }

    public required float Settings { get; init; }

    public required float IconRow { get; init; }

    public required Vector2 ShowcaseCentre { get; init; }

    /// <summary>Height of the front table's picture.</summary>
    public required float ShowcaseHeight { get; init; }

    /// <summary>How far the tables behind stand out to either side.</summary>
    public required float ShowcaseSpread { get; init; }

    /// <summary>The exit button in the top corner; the sign-in badge sits beside it.</summary>
    public required Vector2 Corner { get; init; }
}
