using Pinball.Game.UI.Language;

namespace Pinball.Game.UI.Controls;

/// <summary>
/// The desktop's own texts: where a screen would name a phone gesture, it shows one of these keys instead, and the
/// dictionary gives the text built from the keys bound now ("HOLD SPACE TO LAUNCH THE BALL"). The entries are
/// made again whenever a binding changes, so a screen built afterwards names the new key.
/// </summary>
public static class DesktopWords
{
    public const string LaunchKey = "DESKTOP LAUNCH HELP";
    public const string LeftFlipKey = "DESKTOP LEFT FLIP";
    public const string RightFlipKey = "DESKTOP RIGHT FLIP";
    public const string NudgeKey = "DESKTOP NUDGE HELP";
    public const string SignInPromptKey = "DESKTOP SIGN IN PROMPT";

    /// <summary>Fixed texts of the desktop; the ones naming keys are made in <see cref="Register"/>.</summary>
    public static readonly (string Key, string Text)[] Fixed =
    [
        (SignInPromptKey, "Sign in to the local profile to keep your leaderboards and achievements"),
    ];

    public static void Register(ControlBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        string Key(ControlAction action) => bindings.FirstCaption(action).ToUpperInvariant();
        LanguageDictionary.AddEntries(
        [
            (LaunchKey, "HOLD " + Key(ControlAction.Plunger) + " TO LAUNCH THE BALL"),
            (LeftFlipKey, "LEFT FLIP\n" + Key(ControlAction.LeftFlipper)),
            (RightFlipKey, "RIGHT FLIP\n" + Key(ControlAction.RightFlipper)),
            (NudgeKey, "NUDGE: " + Key(ControlAction.NudgeLeft) + " / " + Key(ControlAction.NudgeRight) + " / " + Key(ControlAction.NudgeUp)
                + ". NUDGE TOO OFTEN AND THE BALL TILTS: DEAD FLIPPERS, NO SCORE, NO BALL SAVE UNTIL IT DRAINS"),
            (Core.TiltBob.WarningText, Core.TiltBob.WarningText),
            (Core.TiltBob.TiltText, Core.TiltBob.TiltText),
            (Attract.AttractMode.BannerText, Attract.AttractMode.BannerText),
            .. Fixed,
        ]);
    }
}
