/*
 * Checks each shipped theme's rendered loop as plain samples: length, loudness, repeatability and
 * a join that does not click. The samples come from RenderedMusic, which keeps one render per
 * theme, and the repeatability test compares that one with a fresh render. The last two tests
 * check only names, which must not clash with each other or with the effects.
 */
using Pinball.Content.Audio;

namespace Pinball.Content.Tests.Audio;

public class MusicComposerTests
{
    public static TheoryData<string> Themes() => new(ShippedContent.Music.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Themes))]
    public void ThemeLoopIsACleanClipOfItsDeclaredLength(string theme)
    {
        var clip = MusicComposer.Create(ShippedContent.Theme(theme));
        var s = RenderedMusic.Loop(theme);

        Assert.InRange(clip.Length, 16f, 32f);
        Assert.Equal((int)MathF.Round(clip.Length * clip.SampleRate), s.Length);
        Assert.True(Signal.AllFinite(s), "NaN or infinity in the samples");
        Assert.InRange(Signal.Peak(s), 0.5f, Synth.Headroom);
        Assert.True(Signal.Rms(s) > 0.08, "the music is too quiet to be music");
        // A mean away from zero is a constant offset, which takes up headroom and can click when
        // playback starts or stops.
        Assert.InRange(Signal.Mean(s), -0.002, 0.002);
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void LoopEndFlowsIntoItsStartWithoutAClick(string theme)
    {
        var s = RenderedMusic.Loop(theme);
        const int window = 64;

        // The step across the join, and its change of slope, must look like the steps either side of it.
        var localStep = 0f;
        var localCurve = 0f;
        for (var k = 1; k < window; k++)
        {
            // Finds the largest step between neighbours within the first and the last 64 samples.
            localStep = Math.Max(localStep, Math.Max(MathF.Abs(s[k] - s[k - 1]), MathF.Abs(s[^k] - s[^(k + 1)])));
            // The second difference measures the change of slope: 0.1, 0.2, 0.3 gives 0, while
            // 0.1, 0.2, 0.2 gives -0.1.
            localCurve = Math.Max(localCurve, Math.Max(MathF.Abs(s[k + 1] - (2 * s[k]) + s[k - 1]), MathF.Abs(s[^k] - (2 * s[^(k + 1)]) + s[^(k + 2)])));
        }

        // When looping, the last sample is followed directly by the first.
        var joinStep = MathF.Abs(s[0] - s[^1]);
        var joinCurve = MathF.Abs(s[1] - (2 * s[0]) + s[^1]);
        // The factor allows for a join a little steeper than its surroundings, and the small
        // constant keeps a nearly silent join from failing over tiny differences.
        Assert.True(joinStep <= (localStep * 1.5f) + 1e-3f, $"jump of {joinStep} at the loop point, steps nearby up to {localStep}");
        Assert.True(joinCurve <= (localCurve * 1.5f) + 1e-3f, $"kink of {joinCurve} at the loop point, nearby up to {localCurve}");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void ThemeRendersTheSameEveryTime(string theme)
    {
        Assert.Equal(RenderedMusic.Loop(theme), MusicComposer.Render(ShippedContent.Theme(theme)));
    }

    [Fact]
    public void EveryTableRecipeIsNamedLikeAPaletteAndApartFromTheMenu()
    {
        var names = ShippedContent.TableMusicThemes.Select(t => t.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.DoesNotContain(MusicComposer.Menu.Name, names);
        // Each table recipe must share its name with a shipped palette, so renaming one means
        // renaming the other.
        Assert.All(names, n => Assert.Contains(ShippedContent.Palettes, p => p.Name == n));
    }

    [Fact]
    public void ClipsAreNamedApartFromTheEffects()
    {
        var musicNames = ShippedContent.Music.Select(t => MusicComposer.Create(t).Name).ToList();
        Assert.Equal(musicNames.Count, musicNames.Distinct().Count());
        Assert.Empty(musicNames.Intersect(SoundBank.Names));
    }
}
