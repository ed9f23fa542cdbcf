using Microsoft.Xna.Framework;

namespace Pinball.Game.UI.TableSelection;

/// <summary>Where the table selection's parts go on one canvas, in canvas pixels from the bottom left.</summary>
internal sealed record CarouselLayout
{
    /// <summary>Centre of the scroll view; the chosen page sits here.</summary>
    public required Vector2 View { get; init; }

    /// <summary>The scroll view's size; its width is the distance between pages.</summary>
    public required Vector2 ViewSize { get; init; }

    public required Vector2 CardSize { get; init; }

    public required Vector2 Title { get; init; }

    public required float TitleWidth { get; init; }

    public required Vector2 Dots { get; init; }

    public required Vector2 Play { get; init; }

    /// <summary>Distance of the arrows from the view's centre.</summary>
    public required float ArrowOffset { get; init; }

    public required float ArrowSize { get; init; }

    public required Vector2 Back { get; init; }

    /// <summary>The "How to play" button, from the START button's centre.</summary>
    public required Vector2 RulesOffset { get; init; }
}
