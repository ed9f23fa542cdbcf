/*
 * Checks that the content library registers clips and textures in a ResourceStore under fixed
 * paths while leaving the costly work until first use. The laziness tests look at the IsGenerated
 * and IsPainted flags after registering and loading; the rest check paths, that store and library
 * share textures, and that the themes offer matching art.
 */
using Pinball.Content.Art;
using Pinball.Content.Audio;
using Pinball.Engine.Resources;

namespace Pinball.Content.Tests.Audio;

[Collection(SharedArtCollection.Name)]
public class ContentLibraryTests
{
    [Fact]
    public void RegisteringMakesNothingUntilItIsUsed()
    {
        // The sprites are shared, so earlier tests may have painted some already. The unpainted
        // ones are noted before registering, and only those are checked afterwards.
        var unpainted = ContentLibrary.Sprites.Values.Select(s => s.Texture).Where(t => !t.IsPainted).ToList();
        var store = new ResourceStore();
        ContentLibrary.Register(store);

        var clips = SoundBank.Names.Select(n => store.LoadClip($"sounds/{n}"))
            .Concat(MusicComposer.Themes.Select(t => store.LoadClip($"music/{t.Name}")))
            .ToList();
        Assert.All(clips, c => Assert.NotNull(c));
        Assert.All(clips, c => Assert.False(c!.IsGenerated, $"{c.Name} was synthesised at registration"));

        // Loading the textures through the store also comes before the check below, so it must not
        // trigger painting either.
        Assert.Equal(ContentLibrary.Sprites.Count, store.LoadAllTextures("art").Count);
        Assert.All(unpainted, t => Assert.False(t.IsPainted, $"{t.Name} was painted at registration"));
    }

    [Fact]
    public void ArtSetsPaintNothingWhenMade()
    {
        // A palette no other test uses, so its cached sets are made here, fresh.
        var probe = Palette.Casino with { Name = "laziness-probe" };
        var sprites = UiSkin.For(probe).Entries().Concat(TableArt.For(probe).Entries()).Select(e => e.Sprite).ToList();
        Assert.NotEmpty(sprites);
        // WhitePixel is left out of the check, so it may already be painted.
        Assert.All(sprites.Where(s => s != UiSkin.WhitePixel), s => Assert.False(s.Texture.IsPainted, $"{s.Name} was painted when made"));
    }

    [Theory]
    [InlineData("music/menu")]
    [InlineData("music/table01")]
    [InlineData("music/table12")]
    [InlineData("sounds/flippers")]
    [InlineData("sounds/bell")]
    public void ClipsAreFoundAtTheirPaths(string path)
    {
        var store = new ResourceStore();
        ContentLibrary.Register(store);
        Assert.NotNull(store.LoadClip(path));
    }

    [Theory]
    [InlineData("art/menu/ui/panel")]
    [InlineData("art/menu/ui/button-pressed")]
    [InlineData("art/table01/elements/flipper")]
    [InlineData("art/table07/elements/bumper-lit")]
    [InlineData("art/table12/ui/icon-pause")]
    [InlineData("art/fx/glow")]
    public void StoreTexturesAreTheSpritesOwn(string path)
    {
        var store = new ResourceStore();
        ContentLibrary.Register(store);
        var sprite = ContentLibrary.Sprite(path);
        Assert.NotNull(sprite);
        // It must be the same object, not an equal copy, so that painting it once serves both
        // routes.
        Assert.Same(sprite.Texture, store.LoadTexture(path));
    }

    [Fact]
    public void EveryThemeHasTheSameSetOfArt()
    {
        // Groups "art/menu/ui/panel" under "menu" and keeps "ui/panel": the search for the slash
        // starts at 4, just past "art/". Effects under art/fx belong to no theme and are skipped.
        var byTheme = ContentLibrary.Sprites.Keys.Where(k => !k.StartsWith("art/fx/", StringComparison.Ordinal))
            .GroupBy(k => k.Split('/')[1])
            .ToDictionary(g => g.Key, g => g.Select(k => k[(k.IndexOf('/', 4) + 1)..]).Order(StringComparer.Ordinal).ToList());
        Assert.Equal(13, byTheme.Count);
        var menu = byTheme["menu"];
        // Both lists are sorted ordinally, so a missing or extra name in any theme fails whatever
        // the order of registration.
        Assert.All(byTheme.Values, names => Assert.Equal(menu, names));
    }
}
