/*
 * Checks how TranslateText replaces a label's text when the label starts, and how the device
 * language is logged. A scene is built with a language setter and usually one label; TestScene
 * runs the first frames in its constructor, so active labels are already translated when the
 * assertions begin. The lookup table LanguageDictionary.stringList is static and shared by the
 * tests in the process.
 */
using Pinball.Engine.Core;
using Pinball.Engine.Device;
using Pinball.Engine.UI;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tests.UI;

public sealed class TranslateTextTests
{
    /// <summary>
    /// The key is the authored text without surrounding white space, and the lookup is
    /// case-sensitive: "Settings" is found, "settings" is not. An unknown key leaves the label as
    /// authored, spaces included, and logs the trimmed key.
    /// </summary>
    [Theory]
    [InlineData("  Settings  ", "Settings", "Settings", null)]
    [InlineData("\tSupport Catch Dragons?\n", "Support Catch Dragons?", "Enable Dragon Catching", null)]
    [InlineData("2018 Time Table", "2018 Time Table", "2019 Time Table", null)]
    [InlineData("  Not a key  ", "Not a key", "  Not a key  ", "Error key: Not a key")]
    [InlineData("settings", "settings", "settings", "Error key: settings")]
    public void LabelShowsTheTranslationOfItsTrimmedText(string authored, string key, string shown, string? logLine)
    {
        using var scene = new TestScene((runtime, _) =>
        {
            LabelScene.AddLanguageSetter(runtime);
            LabelScene.AddLabel(runtime, authored);
        });

        var label = scene.Find<UiText>();
        var translate = scene.Find<TranslateText>();
        Assert.Equal(shown, label.Text);
        Assert.Equal(key, translate.text);
        Assert.Same(label, translate.textComponent);
        Assert.True(translate.done);
        Assert.Equal(logLine is null ? [] : [logLine], LabelScene.ErrorKeyLines(scene));
    }

    [Fact]
    public void LabelIsTranslatedOnlyWhenItStarts()
    {
        // Assigned inside the builder, which runs during the TestScene constructor, so it is set
        // before its first use below.
        GameObject? label = null;
        using var scene = new TestScene((runtime, _) =>
        {
            LabelScene.AddLanguageSetter(runtime);
            label = LabelScene.AddLabel(runtime, "Extra Ball");
            // The text is changed and the object switched off before any frame runs. The
            // translation below therefore shows that the key is read when the label starts and not
            // when it is added.
            label.GetRequiredComponent<UiText>().Text = "Do you want to Quit the game?";
            label.SetActive(false);
        });
        var translate = label!.GetRequiredComponent<TranslateText>();
        var text = label.GetRequiredComponent<UiText>();

        // Inactive objects do not start, so five frames leave both the flag and the text alone.
        scene.Frames(5);
        Assert.False(translate.done);
        Assert.Equal("Do you want to Quit the game?", text.Text);

        label.SetActive(true);
        scene.Frames(1);
        Assert.True(translate.done);
        Assert.Equal("Do you want to quit the game?", text.Text);

        // Later changes by the game stay: the label is not translated again.
        text.Text = "LV: 3";
        scene.Frames(5);
        Assert.Equal("LV: 3", text.Text);
    }

    [Fact]
    public void ObjectWithoutLabelStillFinishes()
    {
        using var scene = new TestScene((runtime, _) =>
        {
            LabelScene.AddLanguageSetter(runtime);
            // Has no UiText, so textComponent stays null; the component must still set done and
            // must not throw.
            new GameObject(runtime, "Bare").AddComponent<TranslateText>();
        });

        var translate = scene.Find<TranslateText>();
        Assert.True(translate.done);
        Assert.Null(translate.textComponent);
        Assert.Empty(scene.Exceptions);
    }

    /// <summary>
    /// The logged name can differ from the device's: "Chinese (Simplified)" becomes
    /// ChineseSimplified, and a name without a match such as "Klingon" becomes Unknown.
    /// </summary>
    [Theory]
    [InlineData("English", "Language set: English")]
    [InlineData("French", "Language set: French")]
    [InlineData("Chinese (Simplified)", "Language set: ChineseSimplified")]
    [InlineData("Serbo-Croatian", "Language set: SerboCroatian")]
    [InlineData("Norwegian Bokmål", "Language set: Norwegian")]
    [InlineData("Klingon", "Language set: Unknown")]
    [InlineData("", "Language set: Unknown")]
    public void AnyDeviceLanguageFillsTheSameTableAndIsLogged(string deviceLanguage, string logLine)
    {
        using var scene = new TestScene(
            (runtime, _) =>
            {
                LabelScene.AddLanguageSetter(runtime);
                LabelScene.AddLabel(runtime, "Support Catch Dragons?");
            },
            device: new HeadlessDevice { SystemLanguage = deviceLanguage });

        // Single also fails on a second matching line, so the language must be logged exactly
        // once.
        Assert.Equal(logLine, Assert.Single(scene.Log.Lines, l => l.StartsWith("Language set: ", StringComparison.Ordinal)));
        Assert.Equal("Enable Dragon Catching", scene.Find<UiText>().Text);
        // The same count is expected in all rows, Unknown included, so the device language affects
        // the log line but not the table's size.
        Assert.Equal(170, LanguageDictionary.stringList.Count);
    }
}
