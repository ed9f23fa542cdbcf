/*
 * Checks the painted art of the menu and each shipped table, picking a theme's sprites from
 * ContentLibrary by their path prefix. Each must fill its texture data, show something and be
 * premultiplied, and nine-slice borders must leave a middle to stretch. The remaining tests look
 * at the shared effects and at single pieces of a UiSkin, with MeanLuma giving the average
 * brightness to compare.
 */
using Pinball.Content.Art;

namespace Pinball.Content.Tests.Art;

[Collection(SharedArtCollection.Name)]
public class ThemeArtTests
{
    /// <summary>
    /// The menu has art of its own but is not a table, so its key is added by hand.
    /// </summary>
    public static TheoryData<string> ThemeKeys() => new(ShippedContent.Tables.Select(t => t.Key).Prepend(ContentLibrary.MenuKey));

    private static IReadOnlyDictionary<string, Pinball.Engine.Rendering.Sprite> Sprites => ContentLibrary.Sprites(ShippedContent.Tables);

    [Theory]
    [MemberData(nameof(ThemeKeys))]
    public void EverySpriteOfAThemePaintsToItsSizeVisiblyAndPremultiplied(string key)
    {
        var sprites = Sprites.Where(s => s.Key.StartsWith($"art/{key}/", StringComparison.Ordinal)).ToList();
        // Without this, a prefix that matches nothing would skip the loop and pass.
        Assert.NotEmpty(sprites);
        foreach (var (path, sprite) in sprites)
        {
            var texture = sprite.Texture;
            Assert.Equal(texture.Width * texture.Height * 4, texture.GetPixels().Length);
            Assert.True(sprite.Rect.Right <= texture.Width && sprite.Rect.Bottom <= texture.Height, $"{path}: region outside its texture");
            Assert.True(PixelChecks.Coverage(texture) > 0.02, $"{path} is (nearly) blank");
            // A colour above its alpha would come out too bright when blended as premultiplied.
            Assert.Null(PixelChecks.FirstNotPremultiplied(texture));
        }
    }

    [Theory]
    [MemberData(nameof(ThemeKeys))]
    public void NineSliceBordersLeaveAStretchableMiddle(string key)
    {
        var sliced = Sprites.Where(s => s.Key.StartsWith($"art/{key}/ui/", StringComparison.Ordinal) && s.Value.Border != default).ToList();
        // The list holds only sprites with a border, so a panel or button that lost its border
        // fails here instead of dropping out unseen.
        Assert.Contains(sliced, s => s.Key.EndsWith("/panel", StringComparison.Ordinal));
        Assert.Contains(sliced, s => s.Key.EndsWith("/button", StringComparison.Ordinal));
        foreach (var (path, sprite) in sliced)
        {
            var b = sprite.Border;
            // X and Z are the left and right borders, Y and W the top and bottom. The width must
            // keep something between them, while the height may be used up entirely.
            Assert.True(b.X + b.Z < sprite.Rect.Width, $"{path}: left and right borders cover the width");
            Assert.True(b.Y + b.W <= sprite.Rect.Height, $"{path}: top and bottom borders exceed the height");
        }
    }

    [Fact]
    public void EffectsAreWhiteSoTintingGivesTheTintedColour()
    {
        foreach (var sprite in new[] { TableArt.Glow, TableArt.Spark, TableArt.Star })
        {
            var t = sprite.Texture;
            var (r, g, b, a) = PixelChecks.At(t, t.Width / 2, t.Height / 2);
            // Solidity matters here because a clear pixel, all zeros, would pass as neutral.
            Assert.True(a > 200, $"{sprite.Name} centre is not solid");
            Assert.True(r == g && g == b, $"{sprite.Name} centre is not neutral white");
        }
    }

    [Fact]
    public void PressedButtonLooksDarkerThanTheResting()
    {
        var skin = UiSkin.For(Palette.Classic);
        // Asks for a drop of more than 5%, enough to be more than rounding.
        Assert.True(MeanLuma(skin.ButtonPressed) < MeanLuma(skin.ButtonNormal) * 0.95);
    }

    [Fact]
    public void TitleBannerGrowsToFitItsText()
    {
        var skin = UiSkin.For(Palette.Menu);
        var shortTitle = skin.Title("GO");
        var longTitle = skin.Title("CONGRATULATIONS, NEW HIGH SCORE");
        // The long title has 29 more characters, so this asks for roughly 21 pixels each.
        Assert.True(longTitle.Texture.Width > shortTitle.Texture.Width + 600);
        Assert.Null(PixelChecks.FirstNotPremultiplied(longTitle.Texture));
    }

    /// <summary>
    /// Averages over all pixels on a 0 to 255 scale. Colours are premultiplied, so clear pixels
    /// count as black and the share of clear area affects the result.
    /// </summary>
    private static double MeanLuma(Pinball.Engine.Rendering.Sprite sprite)
    {
        var p = sprite.Texture.GetPixels();
        double sum = 0;
        for (var i = 0; i < p.Length; i += 4)
        {
            sum += (0.3 * p[i]) + (0.59 * p[i + 1]) + (0.11 * p[i + 2]);
        }

        return sum / (p.Length / 4);
    }
}
