/*
 * Checks how ElementArt shares its sprites and how large it paints a bumper. Equal arguments must
 * return the very same sprite, while a change to any one input tried here must lead to another
 * texture. The radius test reads pixels through SpritePivotTests.PivotPixel and PixelChecks.
 */
using Microsoft.Xna.Framework;
using Pinball.Content.Art;
using SkiaSharp;

namespace Pinball.Content.Tests.Art;

public class ElementArtTests
{
    [Fact]
    public void SameDrawingIsOneSharedSprite()
    {
        Assert.Same(ElementArt.Ball(Palette.Music), ElementArt.Ball(Palette.Music));
        Assert.Same(ElementArt.RoundLamp(Palette.Music, true, SKColors.Orange, 0.1f), ElementArt.RoundLamp(Palette.Music, true, SKColors.Orange, 0.1f));
        // The two calls pass separate point lists with equal values, so sharing has to depend on
        // the points themselves and not on the list instance.
        Assert.Same(ElementArt.Slingshot(Palette.Music, false, [new(0f, 1f), new(0.5f, 0f), new(0f, 0f)]), ElementArt.Slingshot(Palette.Music, false, [new(0f, 1f), new(0.5f, 0f), new(0f, 0f)]));
        Assert.Same(ElementArt.Glow(0.3f), ElementArt.Glow(0.3f));
    }

    [Fact]
    public void AnyDifferenceInTheDrawingGetsItsOwnTexture()
    {
        var p = Palette.Music;
        // Only one colour differs from Music and the name stays the same, so a lookup by palette
        // name alone would wrongly share the texture.
        var recoloured = p with { Accent1 = SKColors.Lime };
        var textures = new[]
        {
            ElementArt.PopBumper(p, lit: false),
            ElementArt.PopBumper(p, lit: true),
            ElementArt.PopBumper(p, lit: false, radius: 0.35f),
            ElementArt.PopBumper(recoloured, lit: false),
            ElementArt.PopBumper(Palette.Metal, lit: false),
            ElementArt.RoundLamp(p, true, SKColors.Red),
            ElementArt.RoundLamp(p, true, SKColors.Blue),
            ElementArt.Ramp(p, [Vector2.Zero, new(0f, 1f)]),
            ElementArt.Ramp(p, [Vector2.Zero, new(0.1f, 1f)]),
            ElementArt.Glow(0.3f),
            ElementArt.Glow(0.6f),
        }.Select(s => s.Texture).ToList();
        // Distinct drops repeats, so the counts differ as soon as two of the drawings above share
        // a texture.
        Assert.Equal(textures.Count, textures.Distinct().Count());
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.45f)]
    public void BumperRubberRingEndsAtItsColliderRadius(float radius)
    {
        // Classic: a near-white rubber ring over a gold skirt, so the two are told apart by blue.
        var sprite = ElementArt.PopBumper(Palette.Classic, lit: false, radius);
        var (px, py) = SpritePivotTests.PivotPixel(sprite);
        // Turns a fraction of the radius into whole pixels: At(0.95f) with radius 0.3 is 0.285
        // units times the sprite's pixels per unit.
        int At(float r) => (int)MathF.Round(r * radius * sprite.PixelsPerUnit);
        foreach (var dir in new[] { -1, 1 })
        {
            // Probing both sides at 0.95 and 1.07 of the radius brackets the ring's outer edge,
            // and also catches a ring that is off centre.
            Assert.True(PixelChecks.At(sprite.Texture, px + (dir * At(0.95f)), py).B > 150, "no rubber just inside the radius");
            Assert.True(PixelChecks.At(sprite.Texture, px + (dir * At(1.07f)), py).B < 120, "rubber beyond the radius");
        }
    }
}
