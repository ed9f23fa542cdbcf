/*
 * Checks the synthesised effects, both the built-in ones made by name and those made from a
 * table's EffectRecipe. Signal measures the samples for peak, loudness and offset, and the ends
 * must be near zero. Other tests fix the set of built-in names, the refusal of bad lengths, and
 * that no two effects share a loudness contour.
 */
using Pinball.Content.Audio;

namespace Pinball.Content.Tests.Audio;

public class SoundBankTests
{
    public static TheoryData<string> Names() => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void EffectIsAShortCleanClipOfItsDeclaredLength(string name)
    {
        var clip = SoundBank.Create(name);
        var s = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 2.0f);
        Assert.Equal((int)MathF.Round(clip.Length * clip.SampleRate), s.Length);
        Assert.True(Signal.AllFinite(s), "NaN or infinity in the samples");
        // The small extra above the headroom leaves room for float rounding.
        Assert.InRange(Signal.Peak(s), 0.3f, Synth.Headroom + 1e-4f);
        Assert.True(Signal.Rms(s) > 0.02, "the clip is (nearly) silent");
        Assert.InRange(Signal.Mean(s), -0.005, 0.005);

        // Starting and stopping at zero keeps the mixer from clicking.
        Assert.InRange(s[0], -0.01f, 0.01f);
        Assert.InRange(s[^1], -0.01f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EffectComesOutTheSameEveryTime(string name)
    {
        // Makes the clip twice, so noise drawn from a changing seed would fail.
        Assert.Equal(SoundBank.Create(name).Samples, SoundBank.Create(name).Samples);
    }

    /// <summary>Recipes that use each layer alone and all together.</summary>
    public static TheoryData<EffectRecipe> Recipes() => new(
        new EffectRecipe("thump", 0.2f) { ThumpHz = 140f },
        new EffectRecipe("notes", 0.6f) { Notes = [72f, 76f, 79f], Wave = Waveform.Square },
        new EffectRecipe("bells", 0.8f) { Notes = [84f, 91f], BellRatio = 3.5f, NoteDecay = 0.2f },
        new EffectRecipe("sweep", 0.4f) { SweepFromHz = 300f, SweepToHz = 1200f, SweepSeconds = 0.3f },
        new EffectRecipe("noise", 0.15f) { NoiseHz = 2500f, NoiseDecay = 0.02f },
        new EffectRecipe("all", 1.2f) { ThumpHz = 120f, Notes = [60f, 67f], NoiseHz = 900f, SweepFromHz = 900f, SweepToHz = 200f, Reverb = 0.4f });

    [Theory]
    [MemberData(nameof(Recipes))]
    public void ATablesRecipeMakesAShortCleanClipOfItsLength(EffectRecipe recipe)
    {
        // The clip takes the name passed in, not the recipe's own, which lets a table's effect
        // carry a prefix.
        var clip = SoundBank.Create(recipe, "probe/" + recipe.Name);
        var s = clip.Samples;

        Assert.Equal("probe/" + recipe.Name, clip.Name);
        Assert.Equal(Synth.Samples(recipe.Seconds), s.Length);
        Assert.True(Signal.AllFinite(s), "NaN or infinity in the samples");
        Assert.InRange(Signal.Peak(s), 0.3f, Synth.Headroom + 1e-4f);
        Assert.InRange(s[0], -0.01f, 0.01f);
        Assert.InRange(s[^1], -0.01f, 0.01f);
        // Made again under another name, the samples must still match, so the sound depends on the
        // recipe and not on the clip's name.
        Assert.Equal(s, SoundBank.Create(recipe, "again").Samples);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(4.5f)]
    public void ARecipeOfNoLengthOrTooLongIsRefused(float seconds)
    {
        // The recipe has a thump to play, so its length is the only thing to refuse.
        var error = Assert.Throws<ArgumentException>(() => SoundBank.Create(new EffectRecipe("odd", seconds) { ThumpHz = 100f }, "odd"));
        Assert.Contains("'odd'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryEffectTheGameAsksForExistsUnderOneName()
    {
        string[] wanted =
        [
            "flippers", "spring", "lostball", "click", "sceneSelection", "bumper", "kicker", "target", "hole", "holeFire",
            "ramp", "extraBall", "jackpot", "multiplier", "letter", "gameOver", "wormhole", "coin", "brick", "bell",
        ];
        // Comparing sorted lists works both ways: a missing effect fails, and so does a new one
        // not yet listed here.
        Assert.Equal(wanted.Order(StringComparer.Ordinal), SoundBank.Names.Order(StringComparer.Ordinal));
        // An unknown name must throw, not give a silent clip.
        Assert.Throws<ArgumentException>(() => SoundBank.Create("nothing"));
    }

    [Fact]
    public void EffectsSoundDifferentFromEachOther()
    {
        // Compare coarse loudness contours: two effects made by the same code path would match.
        var contours = SoundBank.Names.ToDictionary(n => n, n => Contour(SoundBank.Create(n).Samples));
        foreach (var a in SoundBank.Names)
        {
            // Taking only names that sort later visits each pair once and never compares an effect
            // with itself: 20 names give 190 pairs.
            foreach (var b in SoundBank.Names.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                Assert.False(contours[a].SequenceEqual(contours[b]), $"{a} and {b} are the same sound");
            }
        }
    }

    /// <summary>
    /// Takes the loudness of each 441 samples in whole hundredths, for at most 40 chunks: an RMS of
    /// 0.237 becomes 23. Small differences vanish in the rounding, so clips must differ clearly to
    /// count as different.
    /// </summary>
    private static int[] Contour(float[] s) => s.Chunk(441).Select(c => (int)(Signal.Rms(c) * 100)).Take(40).ToArray();
}
