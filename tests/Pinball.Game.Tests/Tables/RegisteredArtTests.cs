using Pinball.Engine.Rendering;
using Pinball.Game.Tables;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables;

/// <summary>The art registered for a table is the art the table is drawn with, not a set painted from other colours.</summary>
[Collection(SceneCollection.Name)]
public sealed class RegisteredArtTests
{
    public static TheoryData<int> Tables() => new(TableCatalog.Tables.Select(t => t.TableNumber));

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheTablesSpritesAreTheTexturesRegisteredUnderItsKey(int number)
    {
        using var table = SceneRun.Table(number);
        var key = TableCatalog.Theme(number).Content.Key;
        var shown = table.Runtime.Scenes.FindObjectsOfType<SpriteRenderer>(includeInactive: true)
            .Where(r => r.Sprite != null).Select(r => r.Sprite!.Texture).ToHashSet();
        var registered = table.Runtime.Resources.LoadAllTextures("art/" + key);

        Assert.NotEmpty(registered);
        Assert.Contains(registered, shown.Contains);
    }
}
