/*
 * Covers text lookup while the static table of LanguageDictionary is empty, and the point at which
 * a scene fills it. The constructor swaps in an empty dictionary and Dispose puts the former one
 * back; the test framework makes a new instance for each test, so each one starts empty.
 */
using Pinball.Engine.UI;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tests.UI;

/// <summary>The text table as it is before the first scene fills it.</summary>
[Collection(TextTableCollection.Name)]
public sealed class EmptyTextTableTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so this holds the table as it was
    /// before the swap.
    /// </summary>
    private readonly IReadOnlyDictionary<string, string> previous = LanguageDictionary.stringList;

    public EmptyTextTableTests() => LanguageDictionary.stringList = new Dictionary<string, string>();

    public void Dispose() => LanguageDictionary.stringList = previous;

    [Fact]
    public void LookupBeforeTheFillShowsTheKey()
    {
        var log = new RecordingLog();

        // A missing key comes back unchanged with the suffix added, while the log line names the
        // key without its suffix.
        Assert.Equal("LV: 3", LanguageDictionary.Translate("LV", log, ": 3"));
        Assert.Equal("2018 Time Table", LanguageDictionary.Translate("2018 Time Table", log));
        Assert.Equal(["Error key: LV", "Error key: 2018 Time Table"], log.Lines);
    }

    [Fact]
    public void LabelBeforeTheFillKeepsItsAuthoredText()
    {
        using var scene = new TestScene((runtime, _) => LabelScene.AddLabel(runtime, " Extra Ball "));

        // The label keeps its outer spaces, but the key that is looked up and logged is the
        // trimmed "Extra Ball".
        Assert.Equal(" Extra Ball ", scene.Find<UiText>().Text);
        Assert.True(scene.Find<TranslateText>().done);
        Assert.Equal(["Error key: Extra Ball"], LabelScene.ErrorKeyLines(scene));
    }

    [Fact]
    public void SceneFillsTheTableBeforeAnyOfItsLabelsStarts()
    {
        // The label comes first in the scene, the language setter last.
        using var scene = new TestScene((runtime, _) =>
        {
            LabelScene.AddLabel(runtime, "Support Catch Dragons?");
            LabelScene.AddLanguageSetter(runtime);
        });

        Assert.Equal("Enable Dragon Catching", scene.Find<UiText>().Text);
        Assert.Empty(LabelScene.ErrorKeyLines(scene));
        Assert.Equal(170, LanguageDictionary.stringList.Count);
    }
}
