namespace Pinball.Content.Art;

/// <summary>The glyphs drawn on round icon buttons.</summary>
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
}
