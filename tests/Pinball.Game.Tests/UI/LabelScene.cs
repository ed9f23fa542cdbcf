/*
 * Builds the objects that the translation tests put in a scene and filters the log lines those
 * objects cause. The tests choose the order of the calls, which lets them place a label ahead of
 * the language setter.
 */
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tests.UI;

/// <summary>Scene content for the translation tests: labels with authored text and the language setter.</summary>
internal static class LabelScene
{
    public static GameObject AddLanguageSetter(Runtime runtime) =>
        new GameObject(runtime, "Language").AddComponent<SetLanguage>().GameObject;

    public static GameObject AddLabel(Runtime runtime, string authored, string name = "Label")
    {
        var label = new GameObject(runtime, name);
        // The text is set before TranslateText is added, so the authored wording is in place
        // whenever that component first reads it.
        label.AddComponent<UiText>().Text = authored;
        label.AddComponent<TranslateText>();
        return label;
    }

    public static IReadOnlyList<string> ErrorKeyLines(TestScene scene) =>
        scene.Log.Lines.Where(l => l.StartsWith("Error key: ", StringComparison.Ordinal)).ToArray();
}
