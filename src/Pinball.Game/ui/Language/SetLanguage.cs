using Microsoft.Extensions.Logging;
using Pinball.Engine.Core;

namespace Pinball.Game.UI.Language;

/// <summary>Fills <see cref="LanguageDictionary"/> as its scene is built, before any label of the scene starts.</summary>
public sealed class SetLanguage : Component
{
    /// <summary>Written before the language's name once the table is filled.</summary>
    public const string LanguageSetLog = "Language set: ";

    /// <summary>
    /// The device's language name ("English", "Chinese (Simplified)", "Norwegian Bokmål") as a <see cref="SystemLanguage"/>;
    /// a name it does not know is <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage ToSystemLanguage(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return SystemLanguage.Unknown;
        }

        // The whole name first ("Chinese (Simplified)"), then its first word ("Norwegian Bokmål").
        var firstWord = name.Trim().Split(' ', 2)[0];
        return Parse(name) ?? Parse(firstWord) ?? SystemLanguage.Unknown;
    }

    protected override void Awake()
    {
        var language = ToSystemLanguage(Runtime.Device.SystemLanguage);
        LanguageDictionary.SetLanguage(language);
        Runtime.Log.LogInformation("{Line}", LanguageSetLog + language);
    }

    private static SystemLanguage? Parse(string name)
    {
        var letters = new string(name.Where(char.IsLetter).ToArray());
        return letters.Length > 0 && Enum.TryParse<SystemLanguage>(letters, ignoreCase: true, out var language) ? language : null;
    }
}
