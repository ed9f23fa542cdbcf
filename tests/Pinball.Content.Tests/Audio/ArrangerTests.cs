/*
 * Checks the notes an Arranger writes for each shipped theme, without rendering sound. Positions
 * are steps from the start of the loop, and pitches are semitones. To compare a note with a chord,
 * the tests subtract the theme's tonic and fold the rest into one octave with PitchClass, while
 * ChordAt finds the chord sounding at a step.
 */
using Pinball.Content.Audio;

namespace Pinball.Content.Tests.Audio;

public class ArrangerTests
{
    public static TheoryData<string> Themes() => new(ShippedContent.Music.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Themes))]
    public void MelodyLandsOnChordTonesOnTheBeat(string name)
    {
        var theme = ShippedContent.Theme(name);
        var arrangement = new Arranger(theme);
        Assert.NotEmpty(arrangement.Lead);
        // Only notes on every fourth step are held to the chord; those between may pass through
        // other tones.
        foreach (var note in arrangement.Lead.Where(n => n.Step % 4 == 0))
        {
            var chord = ChordAt(arrangement, note.Step);
            Assert.Contains(PitchClass(note.Note - theme.Tonic), chord.PitchClasses);
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void MelodyStaysInASingableRange(string name)
    {
        var theme = ShippedContent.Theme(name);
        var notes = new Arranger(theme).Lead.Select(n => n.Note).ToList();
        // The range spans two octaves: with a tonic of 60, notes from 55 to 79.
        Assert.InRange(notes.Min(), theme.Tonic - 5, theme.Tonic + 19);
        Assert.InRange(notes.Max(), theme.Tonic - 5, theme.Tonic + 19);
        Assert.True(notes.Max() - notes.Min() >= 5, "the tune hardly moves");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void BassOpensEachChordOnItsRoot(string name)
    {
        var theme = ShippedContent.Theme(name);
        var arrangement = new Arranger(theme);
        foreach (var (start, length, chord) in arrangement.Chords)
        {
            // Sorting by step avoids relying on the order of Bass. First throws when a chord has
            // no bass note, which fails the test too.
            var first = arrangement.Bass.Where(n => n.Step >= start && n.Step < start + length).OrderBy(n => n.Step).First();
            Assert.Equal(chord.Root, PitchClass(first.Note - theme.Tonic));
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryNoteFitsInsideTheLoop(string name)
    {
        var arrangement = new Arranger(ShippedContent.Theme(name));
        var all = arrangement.Lead.Concat(arrangement.Harmony).Concat(arrangement.Bass).Concat(arrangement.Arpeggio).ToList();
        // InRange includes its upper end, so a little is taken off to refuse a note starting
        // exactly where the loop ends.
        Assert.All(all, n => Assert.InRange(n.Step, 0, arrangement.Steps - 0.001));
        Assert.All(all, n => Assert.True(n.Length > 0, "a note with no length"));
        Assert.All(arrangement.Drums, d => Assert.InRange(d.Step, 0, arrangement.Steps - 1));
    }

    /// <summary>
    /// Relies on Chords being in order of start: the last one begun by this step is the one
    /// sounding.
    /// </summary>
    private static Chord ChordAt(Arranger arrangement, double step) =>
        arrangement.Chords.Last(c => c.Start <= step).Chord;

    /// <summary>
    /// The remainder keeps the sign in C#, so 12 is added before the second one: -5 stays -5,
    /// becomes 7, and ends as 7.
    /// </summary>
    private static int PitchClass(int semitones) => ((semitones % 12) + 12) % 12;
}
