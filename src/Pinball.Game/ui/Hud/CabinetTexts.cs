using Pinball.Game.UI.Language;

namespace Pinball.Game.UI.Hud;

/// <summary>The words of the cabinet, the initials entry and the rules page, added to the language table beside the built-in ones.</summary>
public static class CabinetTexts
{
    private static readonly string[] Words =
    [
        "NEW HIGH SCORE",
        "Enter your initials",
        "OK",
        "Ball",
        "of",
        "Multiplier",
        "Ball save",
        "Sub flipper",
        "Top Five",
        "How to play",
    ];

    /// <summary>Adds them (key and text the same until a translation gives its own).</summary>
    public static void Register() => LanguageDictionary.AddEntries(Words.Select(w => (w, w)));
}
