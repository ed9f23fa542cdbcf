/*
 * Checks what ContentLibrary.Register puts into a ResourceStore: which paths exist, that nothing
 * is painted or synthesised yet, and that clashing names are refused with nothing registered. Most
 * tests fill a new store from Tables and look things up by path. The sprites are shared between
 * calls, so their painted state can carry over from other tests, and the laziness tests have to
 * allow for that.
 */
using Pinball.Content.Art;
using Pinball.Content.Audio;
using Pinball.Engine.Resources;

namespace Pinball.Content.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so no other class in it
/// can paint a shared texture between the snapshot and the check below.
/// </summary>
[Collection(SharedArtCollection.Name)]
public class ContentLibraryTests
{
    // Two tables as a game hands them in: one with shipped colours and music, one made up here.
    private static readonly TableContent[] Tables =
    [
        new(Palette.Classic, TableMusic.Classic),
        new(Palette.Casino with { Name = "library-probe" }, TableMusic.Steam with { Name = "library-probe" }),
    ];

    [Fact]
    public void RegisteringMakesNothingUntilItIsUsed()
    {
        var sprites = ContentLibrary.Sprites(Tables);
        // Other tests may have painted some of these shared textures already, so only those still
        // unpainted before Register are watched.
        var unpainted = sprites.Values.Select(s => s.Texture).Where(t => !t.IsPainted).ToList();
        var store = new ResourceStore();
        ContentLibrary.Register(store, Tables);

        var clips = SoundBank.Names.Select(n => store.LoadClip($"sounds/{n}"))
            .Concat(Tables.Select(t => store.LoadClip(t.MusicPath)))
            .Append(store.LoadClip("music/menu"))
            .ToList();
        Assert.All(clips, c => Assert.NotNull(c));
        Assert.All(clips, c => Assert.False(c!.IsGenerated, $"{c.Name} was synthesised at registration"));

        // Loading all textures comes before the last check on purpose: neither registering nor
        // loading may paint.
        Assert.Equal(sprites.Count, store.LoadAllTextures("art").Count);
        Assert.All(unpainted, t => Assert.False(t.IsPainted, $"{t.Name} was painted at registration"));
    }

    [Fact]
    public void ArtSetsPaintNothingWhenMade()
    {
        // A palette no other test uses, so its cached sets are made here, fresh.
        var probe = Palette.Casino with { Name = "laziness-probe" };
        var sprites = UiSkin.For(probe).Entries().Concat(TableArt.For(probe).Entries()).Select(e => e.Sprite).ToList();
        Assert.NotEmpty(sprites);
        // The white pixel is a static sprite, not made for this palette, so its state says nothing
        // about the new sets.
        Assert.All(sprites.Where(s => s != UiSkin.WhitePixel), s => Assert.False(s.Texture.IsPainted, $"{s.Name} was painted when made"));
    }

    /// <summary>
    /// Music clips are named with a "music-" prefix and effects by the last part of their path,
    /// which keeps the two kinds apart.
    /// </summary>
    [Theory]
    [InlineData("music/menu", "music-menu")]
    [InlineData("music/classic", "music-classic")]
    [InlineData("music/library-probe", "music-library-probe")]
    [InlineData("sounds/flippers", "flippers")]
    [InlineData("sounds/bell", "bell")]
    public void ClipsAreFoundAtTheirPaths(string path, string clip)
    {
        var store = new ResourceStore();
        ContentLibrary.Register(store, Tables);
        Assert.Equal(clip, store.LoadClip(path)?.Name);
    }

    [Fact]
    public void ATableHandedInPlaysItsOwnRecipe()
    {
        var store = new ResourceStore();
        ContentLibrary.Register(store, Tables);
        var probe = store.LoadClip(Tables[1].MusicPath)!;
        // Clips are told apart by length here. The next check shows that the two tables' lengths
        // differ, so this one cannot pass with the wrong recipe.
        Assert.Equal(MusicComposer.Create(Tables[1].Music).Length, probe.Length);
        Assert.NotEqual(store.LoadClip(Tables[0].MusicPath)!.Length, probe.Length);
    }

    [Fact]
    public void ATablesOwnEffectsAreFoundUnderItsKeyWithNamesOfTheirOwn()
    {
        var store = new ResourceStore();
        // One effect reuses a built-in name and the other is new, to cover both cases.
        var own = Tables[1] with { Sounds = [new EffectRecipe("bumper", 0.3f) { ThumpHz = 160f }, new EffectRecipe("wall", 0.5f) { Notes = [72f, 76f] }] };
        ContentLibrary.Register(store, [Tables[0], own]);

        Assert.Equal("library-probe/bumper", store.LoadClip("sounds/library-probe/bumper")?.Name);
        Assert.Equal("library-probe/wall", store.LoadClip(own.SoundPath("wall"))?.Name);
        // The table's own bumper must not replace the shared one.
        Assert.Equal("bumper", store.LoadClip("sounds/bumper")?.Name);
        // A table without effects of its own gets nothing under its key; the store does not fall
        // back to the shared effect.
        Assert.Null(store.LoadClip("sounds/classic/bumper"));
    }

    [Fact]
    public void ATableNamingOneEffectTwiceIsRefusedBeforeAnythingIsRegistered()
    {
        var store = new ResourceStore();
        // The two effects differ in length, so it is the name alone that makes them clash.
        var twice = Tables[1] with { Sounds = [new EffectRecipe("bumper", 0.3f), new EffectRecipe("bumper", 0.4f)] };
        var error = Assert.Throws<ArgumentException>(() => ContentLibrary.Register(store, [twice]));
        Assert.Contains("'bumper'", error.Message, StringComparison.Ordinal);
        // A successful Register would have put this shared effect in the store, so its absence
        // shows that the check ran first.
        Assert.Null(store.LoadClip("sounds/flippers"));
    }

    [Theory]
    [InlineData("art/menu/ui/panel")]
    [InlineData("art/menu/ui/button-pressed")]
    [InlineData("art/classic/elements/flipper")]
    [InlineData("art/library-probe/elements/bumper-lit")]
    [InlineData("art/library-probe/ui/icon-pause")]
    [InlineData("art/fx/glow")]
    public void StoreTexturesAreTheSpritesOwn(string path)
    {
        var store = new ResourceStore();
        ContentLibrary.Register(store, Tables);
        var sprite = ContentLibrary.Sprites(Tables).GetValueOrDefault(path);
        Assert.NotNull(sprite);
        // Same asks for one and the same object: a texture painted through the sprite is then also
        // painted for whoever loads it by path.
        Assert.Same(sprite.Texture, store.LoadTexture(path));
    }

    [Fact]
    public void EveryThemeHasTheSameSetOfArt()
    {
        // Effects under art/fx belong to no theme and are left out. The search for a slash starts
        // after "art/" and finds the one behind the theme's key, so "art/menu/ui/panel" becomes
        // "ui/panel" and the names can be compared across themes.
        var byTheme = ContentLibrary.Sprites(Tables).Keys.Where(k => !k.StartsWith("art/fx/", StringComparison.Ordinal))
            .GroupBy(k => k.Split('/')[1])
            .ToDictionary(g => g.Key, g => g.Select(k => k[(k.IndexOf('/', 4) + 1)..]).Order(StringComparer.Ordinal).ToList());
        // The menu is there although no table handed it in.
        Assert.Equal(["classic", "library-probe", "menu"], byTheme.Keys.Order(StringComparer.Ordinal));
        var menu = byTheme["menu"];
        Assert.All(byTheme.Values, names => Assert.Equal(menu, names));
    }

    /// <summary>
    /// The three keys clash in different ways: with another table, with the built-in menu, and with
    /// the folder of the shared effects.
    /// </summary>
    [Theory]
    [InlineData("classic")]
    [InlineData("menu")]
    [InlineData("fx")]
    public void TwoThemesUnderOneKeyAreRefusedBeforeAnythingIsRegistered(string taken)
    {
        var store = new ResourceStore();
        // A valid table comes first, so registering tables one by one until the clash would leave
        // its art behind and fail the last check.
        TableContent[] clash = [Tables[0], new(Palette.Steam with { Name = taken }, TableMusic.Steam)];
        var error = Assert.Throws<ArgumentException>(() => ContentLibrary.Register(store, clash));
        Assert.Contains($"'{taken}'", error.Message, StringComparison.Ordinal);
        Assert.Null(store.LoadClip("sounds/flippers"));
        Assert.Empty(store.LoadAllTextures("art"));
    }
}
