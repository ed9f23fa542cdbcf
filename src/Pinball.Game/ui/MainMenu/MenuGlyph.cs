namespace Pinball.Game.UI.MainMenu;

/// <summary>The front end's glyphs that the shared skin does not draw.</summary>
internal enum MenuGlyph
{
    /// <summary>A winners' podium under a star.</summary>
    Leaderboard,

    /// <summary>A medal on a ribbon.</summary>
    Medal,

    /// <summary>Three tiles and a plus.</summary>
    MoreGames,

    /// <summary>The power symbol.</summary>
    Power,

    /// <summary>Two people.</summary>
    Players,

    /// <summary>One person: the game-services account.</summary>
    Person,

    /// <summary>An upright screen.</summary>
    Portrait,

    /// <summary>A screen on its side.</summary>
    Landscape,

    /// <summary>A screen between two turning arrows: the window's shape decides.</summary>
    AutoRotate,

    /// <summary>A phone between zigzags.</summary>
    Vibrate,

    /// <summary>A ball on a dashed bounce.</summary>
    Bounce,

    /// <summary>A screen with two buttons at its foot.</summary>
    ScreenButtons,
}
