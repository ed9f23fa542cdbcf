namespace Pinball.Game.Core;

/// <summary>The game's process-wide constants, and the screen layout in force.</summary>
public static class StaticStrings
{
    /// <summary>Seconds of the menus' pop-up and fade animations.</summary>
    public const float TIMEEFECT = 0.2f;

    /// <summary>The number of tables the game ships with; the catalogue holds them (and a test may add one).</summary>
    public const int TOTALLEVEL = 12;

    public const string SCREENMODE = "ScreenMode";

    public const string SHOWBUTTON = "ShowButton";

    /// <summary>Screen layout in force: 2 (the wide scenes) or 1 (the tall ones, see <see cref="ScreenLayout"/>). 2 at process start.</summary>
    public static int SCREENCHOOSE { get; set; } = 2;

    /// <summary>Table number of the scene with this build index under the layout in force.</summary>
    public static int TableNumber(int buildIndex) => SCREENCHOOSE == 2 ? buildIndex : buildIndex - ScreenLayout.Offset;
}
