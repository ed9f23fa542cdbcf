/*
 * Opens the real music table with known sound or settings and checks what its stage shows and
 * plays. Most tests follow one path: Play replaces the playlist and starts its first clip, some
 * frames run, and the bars, slider or audits are read back from the stage. Pure tones make the
 * result predictable, since each is built to fall in the middle of one spectrum band. The others
 * cover the table's own tracks, the visualisation switch, the next button, the scrolling backdrop
 * and the hue conversion behind the bar colours.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;
using Pinball.Game.Tables.MusicTable;
using Pinball.Game.Tests.Support;

namespace Pinball.Game.Tests.Tables.MusicTable;

/// <summary>The stage shows what it plays: bars from the spectrum of the playing samples, the slider at the play position.</summary>
[Collection(SceneCollection.Name)]
public sealed class VisualisationTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(20)]
    [InlineData(37)]
    public void APureToneRaisesTheBarOfItsBandAboveEveryOther(int band)
    {
        using var table = MusicTable.Open();
        // Band 6, for example, is a tone of 6 * 44100 / 128, about 2067 Hz. Play also runs three
        // frames, so the bars have been updated before they are read.
        table.Play(MusicTable.Tone(band));
        var bars = table.Stage().barsSprites;

        var lengths = bars.Select(b => b.Transform.LocalScale.X).ToArray();
        // IndexOf gives the first bar of the greatest length, so a tie would be settled in favour
        // of the lower band.
        var tallest = Array.IndexOf(lengths, lengths.Max());
        Assert.Equal(band, tallest);
        Assert.InRange(lengths[band], 0.85f, 1f);

        // Bands well away from the tone stay far lower; every bar has the thickness of the row.
        Assert.All(Enumerable.Range(0, bars.Count).Where(i => Math.Abs(i - band) > 3), i => Assert.True(lengths[i] < lengths[band] - 0.3f, $"bar {i} at {lengths[i]}"));
        Assert.All(bars, b => Assert.Equal(BarVisulization.BarThickness, b.Transform.LocalScale.Y));

        // Its colour is the hue of its raw value, its length that value on the decibel scale.
        var stage = table.Stage();
        Assert.Equal(HsvColor.From(stage.Spectrum[band], 1f, 1f, 1f), bars[band].Color);
        Assert.Equal(BarVisulization.Level(stage.Spectrum[band], stage.rangeDecibels), lengths[band]);
        // The decibel scale lifts the value, so a length equal to the raw amplitude would mean
        // that the scale was not applied.
        Assert.True(stage.Spectrum[band] < lengths[band], $"raw {stage.Spectrum[band]} against length {lengths[band]}");
    }

    [Fact]
    public void SilenceLaysEveryBarFlat()
    {
        using var table = MusicTable.Open();
        table.Play(MusicTable.Silence());
        // Exactly zero is expected: a spectrum of nothing must not leave a minimum length, nor a
        // negative or infinite one from the logarithm.
        Assert.All(table.Stage().barsSprites, b => Assert.Equal(0f, b.Transform.LocalScale.X));
    }

    [Fact]
    public void TheTablePlaysItsOwnTracksFromTheStartAndTheBarsMoveWithThem()
    {
        using var table = MusicTable.Open();
        var stage = table.Stage();
        Assert.True(stage.clips.Count >= 3);
        Assert.True(stage.asr!.IsPlaying);
        Assert.Same(stage.clips[0], stage.asr.Clip);

        // The theme of the sound manager stays silent: one music at a time.
        Assert.Null(table.Master.sm!.aSrc!.Clip);

        // Collects the index of the tallest bar at 30 moments, four frames apart. Two different
        // indices are enough to show that the bars follow the music and are not frozen.
        var seen = new HashSet<int>();
        for (var k = 0; k < 30; k++)
        {
            table.Frames(4);
            seen.Add(Array.IndexOf(stage.barsSprites.Select(b => b.Transform.LocalScale.X).ToArray(), stage.barsSprites.Max(b => b.Transform.LocalScale.X)));
            Assert.Contains(stage.barsSprites, b => b.Transform.LocalScale.X > 0.2f);
        }

        Assert.True(seen.Count > 1, "the loudest band never changed");
    }

    /// <summary>
    /// Null means that nothing is stored, and must behave like 1: the visualisation is on by
    /// default.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheVisualisationSwitchStopsBarsAndSliderButNotTheMusic(float? stored, bool runs)
    {
        var settings = Engine.Storage.SettingsStore.InMemory();
        // The null case skips this block, so the key stays absent. The value has to be stored
        // before the table opens, because the scene starts up with these settings.
        if (stored is { } value)
        {
            settings.SetFloat(BarVisulization.SwitchKey, value);
        }

        using var table = MusicTable.Open(settings: settings);
        var stage = table.Stage();
        table.Seconds(2);
        Assert.True(stage.asr!.IsPlaying);
        var knob = stage.musicSlider!.knob!.Position;
        var from = stage.musicSlider.from;
        if (runs)
        {
            // After two seconds of play this value is expected near 2, with room on both sides for
            // start-up and frame steps.
            Assert.InRange(stage.musicLength, 1.5f, 3f);
            Assert.True(knob.X > from.X + 0.01f);
            Assert.Contains(stage.barsSprites, b => b.Transform.LocalScale.X > 0.2f);
        }
        else
        {
            Assert.Equal(0f, stage.musicLength);
            Assert.Equal(from, knob);
            // Switched off, the bars keep a length of 0.05 and do not drop to 0 as they do for
            // silence, which shows that they are not being updated at all.
            Assert.All(stage.barsSprites, b => Assert.Equal(new Vector2(0.05f, BarVisulization.BarThickness), b.Transform.LocalScale));
        }
    }

    [Fact]
    public void TheSliderStandsAtTheShareOfTheTrackPlayed()
    {
        using var table = MusicTable.Open();
        table.Play(MusicTable.Tone(10), MusicTable.Tone(12));
        table.Seconds(0.5);
        var slider = table.Stage().musicSlider!;
        // The clip lasts one second (44100 samples at 44100 a second), so half a second plus the
        // three frames inside Play puts the share a little above 0.5.
        Assert.InRange(slider.value, 0.45f, 0.6f);
        var expected = Vector2.Lerp(slider.from, slider.to, slider.value);
        Assert.True(Vector2.Distance(expected, slider.knob!.Position) < 0.01f);
    }

    [Fact]
    public void NextTrackStepsThroughTheListAndPastTheLastStartsTheFirst()
    {
        using var table = MusicTable.Open();
        var a = MusicTable.Tone(5);
        var b = MusicTable.Tone(15);
        var c = MusicTable.Tone(25);
        // Play sets the index to the last clip, here 2, and then changes the sound, so the step
        // past the end is what starts the first clip.
        table.Play(a, b, c);
        var stage = table.Stage();
        Assert.Same(a, stage.asr!.Clip);
        stage.ChangeSound();
        Assert.Same(b, stage.asr.Clip);
        stage.ChangeSound();
        Assert.Same(c, stage.asr.Clip);
        stage.ChangeSound();
        Assert.Same(a, stage.asr.Clip);
        Assert.Equal(0, stage.index);
        Assert.True(stage.asr.IsPlaying);
        // One change comes from Play and three from the calls above. Starting the table's own
        // first track adds none.
        Assert.Equal(4, table.Audit(MusicAudits.TrackChanges));
    }

    [Theory]
    [InlineData(MusicTable.Wide)]
    [InlineData(MusicTable.Tall)]
    public void PressingTheNextButtonChangesTheTrackAndLeavesTheFlippersStill(int scene)
    {
        using var table = MusicTable.Open(scene);
        var stage = table.Stage();
        var first = stage.asr!.Clip;
        var point = MusicTableScene.NextButtonPoint(table.Canvas, new Game.Tables.Kit.TableGeometry());
        table.Runtime.Input.SetPointer(point, true);
        // The pointer and a touch go down on the same point, so the button is tried with both
        // kinds of input at once, and neither may reach the flippers.
        table.Runtime.Input.SetTouch(0, point, true);
        table.Frames(3);
        Assert.NotSame(first, stage.asr.Clip);
        // Exactly one step, although two inputs are held down for three frames: holding the button
        // must not skip further tracks.
        Assert.Equal(1, stage.index);
        Assert.False(table.Left.IsRising || table.Right.IsRising);
        table.Runtime.Input.SetPointer(point, false);
        table.Runtime.Input.SetTouch(0, point, false);
        table.Frame();
    }

    [Fact]
    public void TheBackdropScrollsAFifthOfItsWidthASecondAndOnlySideways()
    {
        using var table = MusicTable.Open();
        var wave = table.Find<MusicWave>();
        var start = wave.rd!.UvOffset;
        table.Seconds(1);
        var moved = wave.rd.UvOffset - start;
        // The offset is a share of the texture, so a fifth of the width in one second is 0.2.
        Assert.InRange(moved.X, 0.19f, 0.21f);
        Assert.Equal(0f, moved.Y);
        Assert.Equal(MusicWave.SortingOrder, wave.rd.SortingOrder);
    }

    /// <summary>
    /// Hue is a share of the colour circle and wraps round: 1.5 and -0.5 both give the cyan of 0.5.
    /// In the last row saturation is 0, so the hue has no effect and the result is a grey of the
    /// given value.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(1.5f, 1f, 1f, 0f, 1f, 1f)]
    [InlineData(-0.5f, 1f, 1f, 0f, 1f, 1f)]
    [InlineData(0.3f, 0f, 0.5f, 0.5f, 0.5f, 0.5f)]
    public void HueSaturationAndValueMakeTheBarColours(float h, float s, float v, float r, float g, float b)
    {
        var c = HsvColor.From(h, s, v, 1f);
        // The margin covers rounding to a byte: 0.5 can only be stored as 127 or 128, which read
        // back as about 0.498 or 0.502.
        Assert.InRange(c.R / 255f, r - 0.01f, r + 0.01f);
        Assert.InRange(c.G / 255f, g - 0.01f, g + 0.01f);
        Assert.InRange(c.B / 255f, b - 0.01f, b + 0.01f);
        Assert.Equal(255, c.A);
    }
}
