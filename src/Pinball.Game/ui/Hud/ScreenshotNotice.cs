using Pinball.Engine;
using Pinball.Game.Services;
using Pinball.Game.UI.Language;

namespace Pinball.Game.UI.Hud;

/// <summary>The short notice after F12: where the picture went, so the player can find it.</summary>
public static class ScreenshotNotice
{
    public static void Show(Runtime runtime, string path)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PluginService.INSTANCE?.ShowToastIOSAndAndroid(LanguageDictionary.Translate(DesktopTexts.ScreenshotSaved, runtime.Log, " " + path));
    }
}
