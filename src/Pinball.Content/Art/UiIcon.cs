namespace Pinball.Content.Art;

/// <summary>The glyphs drawn on round icon buttons, in dialogs, at the table and in the front end.</summary>
public enum UiIcon
{
    /// <summary>Two bars.</summary>
    Pause,

    /// <summary>A right-pointing triangle.</summary>
    Play,

    /// <summary>A left arrow.</summary>
    Back,

    /// <summary>A right chevron, for paging forward.</summary>
    Next,

    /// <summary>A left chevron, for paging back.</summary>
    Previous,

    /// <summary>A cross.</summary>
    Close,

    /// <summary>A house.</summary>
    Home,

    /// <summary>A circular arrow.</summary>
    Restart,

    /// <summary>A cog.</summary>
    Settings,

    /// <summary>A speaker with waves.</summary>
    SoundOn,

    /// <summary>A speaker struck through.</summary>
    SoundOff,

    /// <summary>A pair of quavers.</summary>
    MusicOn,

    /// <summary>Quavers struck through.</summary>
    MusicOff,

    /// <summary>A lower-case i.</summary>
    Info,

    /// <summary>A five-pointed star.</summary>
    Star,

    /// <summary>A padlock.</summary>
    Lock,

    /// <summary>A trophy cup, for high scores.</summary>
    Trophy,

    /// <summary>A ball in a circling arrow: put the ball back on the plunger.</summary>
    ResetBall,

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
