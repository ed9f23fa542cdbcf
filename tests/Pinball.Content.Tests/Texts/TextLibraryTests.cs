/*
 * Checks that text files embedded in an assembly become texts in a resource store. The first test
 * registers this test assembly's own folder and compares exact paths and contents; the second
 * registers the whole content library and compares it with the resources its assembly embeds.
 */
using Pinball.Content.Texts;
using Pinball.Engine.Resources;

namespace Pinball.Content.Tests.Texts;

public class TextLibraryTests
{
    [Fact]
    public void EveryFileOfTheFolderIsATextAtItsPathWithoutCodePerFile()
    {
        var store = new ResourceStore();
        var count = TextLibrary.Register(store, typeof(TextLibraryTests).Assembly, TextLibrary.Folder);

        Assert.Equal(2, count);
        // Ordinal order puts upper case first, so "Lv5/..." precedes "levels/...". Paths keep
        // their case and subfolder.
        Assert.Equal(["Lv5/slotgetscore", "levels/001"], store.TextPaths.Order(StringComparer.Ordinal));
        Assert.Equal("cherry 2\nbell 10\nseven 50\n", store.LoadText("Lv5/slotgetscore"));

        // An editor's byte-order mark is not part of the text, so a JSON parser sees "{" first.
        Assert.Equal("{ \"bumpers\": 3 }\n", store.LoadText("levels/001"));
        Assert.Null(store.LoadText("outside"));
    }

    [Fact]
    public void TheContentRegistersItsOwnTextsWithTheRest()
    {
        var store = new ResourceStore();
        ContentLibrary.Register(store, []);

        // Counted from the assembly itself, so a newly shipped text needs no change here.
        var shipped = typeof(TextLibrary).Assembly.GetManifestResourceNames().Count(n => n.StartsWith(TextLibrary.Folder + "/", StringComparison.Ordinal));
        Assert.Equal(shipped, store.TextPaths.Count());
        Assert.All(store.TextPaths, p => Assert.NotNull(store.LoadText(p)));
    }
}
