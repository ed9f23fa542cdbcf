using System.Globalization;
using Microsoft.Extensions.Logging;
using Pinball.Engine.Rendering;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>The wall's level label: the translated "Level", a space and the level number.</summary>
public static class LevelLabel
{
    public const string Key = "Level";

    public static void Show(TextRenderer? label, int level, ILogger log)
    {
        if (label != null)
        {
            label.Text = LanguageDictionary.Translate(Key, log, " " + level.ToString(CultureInfo.InvariantCulture));
        }
    }
}
