/*
 * Turns a theme into timed notes and drum hits for one loop, counted in sixteenth steps. The
 * constructor does the whole job, and the finished lists are then read from the properties. The
 * chord timeline comes first because harmony, bass, arpeggio and lead all walk or search it, while
 * the drums follow the theme's own patterns. The harmony and the arpeggio share one voicing
 * search. The lead is planned as abstract phrases (a rhythm plus scale moves) and turned into
 * pitches over the chords at the end. A single random source runs through the build steps in
 * order, so an added, removed or reordered draw changes whatever is built after it.
 */
namespace Pinball.Content.Audio;

/// <summary>
/// Writes a theme out as notes: the chord timeline, a voice-led harmony, a bass line in the
/// theme's style, an arpeggio, drums with fills, and a melody built from two-bar phrases that repeat
/// and vary (A A' B A'') so it sounds composed rather than random. Everything comes from the theme's seed.
/// </summary>
internal sealed class Arranger
{
    private readonly MusicTheme theme;
    private readonly NoiseSource random;
    /// <summary>
    /// The tonic as a pitch class, 0 to 11, so a Tonic of 57 gives 9. Chords are stored relative to
    /// the tonic and need this added before they are compared with real notes.
    /// </summary>
    private readonly int tonicPc;
    private readonly int[] scalePcs;

    public Arranger(MusicTheme theme)
    {
        this.theme = theme;
        random = new NoiseSource(theme.Seed * 7919 + theme.Bars);
        // The second modulo keeps the result in 0..11 for a negative Tonic too, because % keeps
        // the sign in C#.
        tonicPc = ((theme.Tonic % 12) + 12) % 12;
        scalePcs = theme.Scale.Select(s => (tonicPc + s) % 12).ToArray();
        // Must be set before BuildLead, because ChordAt wraps its step by this value.
        Steps = theme.Bars * 16;
        BuildChords();
        BuildHarmony();
        BuildBass();
        BuildArpeggio();
        BuildDrums();
        BuildLead();
    }

    /// <summary>Sixteenth steps in the loop.</summary>
    public int Steps { get; }

    /// <summary>The chord changes: start step, length in steps, chord.</summary>
    public List<(int Start, int Length, Chord Chord)> Chords { get; } = [];

    public List<NoteEvent> Lead { get; } = [];

    public List<NoteEvent> Harmony { get; } = [];

    public List<NoteEvent> Bass { get; } = [];

    public List<NoteEvent> Arpeggio { get; } = [];

    /// <summary>
    /// Hits are added bar by bar and, within a bar, track by track with fills and cymbals last, so
    /// the list is not sorted by step.
    /// </summary>
    public List<DrumHit> Drums { get; } = [];

    private void BuildChords()
    {
        for (var bar = 0; bar < theme.Bars; bar++)
        {
            // The progression repeats when the theme has more bars than entries. One entry is one
            // bar and may hold several chords separated by spaces.
            var symbols = theme.Progression[bar % theme.Progression.Count].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The symbols share the bar equally: one lasts 16 steps, two last 8 each, four last 4
            // each.
            var length = 16 / symbols.Length;
            for (var k = 0; k < symbols.Length; k++)
            {
                Chords.Add(((bar * 16) + (k * length), length, Chord.Parse(symbols[k])));
            }
        }
    }

    private (int Start, int Length, Chord Chord) ChordAt(double step)
    {
        // Steps past the end wrap to the start of the loop: in a one-bar theme, step 24 reads the
        // chord at step 8.
        var s = (int)Math.Floor(step) % Steps;
        foreach (var c in Chords)
        {
            if (s >= c.Start && s < c.Start + c.Length)
            {
                return c;
            }
        }

        // Fallback for a step that no chord span covers.
        return Chords[^1];
    }

    /// <summary>
    /// Moves the chord's tones from tonic-relative to absolute pitch classes and drops duplicates.
    /// With tonicPc 9, a V chord (7, 11, 2) becomes 4, 8, 11. Voice depends on the duplicates being
    /// gone.
    /// </summary>
    private int[] ChordPcs(Chord chord) => chord.PitchClasses.Select(pc => (pc + tonicPc) % 12).Distinct().ToArray();

    /// <summary>The scale bent to fit the chord: a chord tone outside the key replaces the key note next to it.</summary>
    private int[] ScaleFor(Chord chord)
    {
        // Works on a copy, so bending the scale for one chord leaves scalePcs as it was for the
        // next.
        var pcs = scalePcs.ToList();
        foreach (var pc in ChordPcs(chord))
        {
            if (pcs.Contains(pc))
            {
                continue;
            }

            // Finds the first scale note a semitone above or below, wrapping around the octave. In
            // C major (0 2 4 5 7 9 11), a III chord brings in 8. Both 7 and 9 are neighbours, but
            // 7 comes first in the list, so it becomes 8.
            var neighbour = pcs.FindIndex(p => p == (pc + 1) % 12 || p == (pc + 11) % 12);
            if (neighbour >= 0)
            {
                pcs[neighbour] = pc;
            }
            else
            {
                // No scale note lies a semitone away, so the tone is added. The order of the
                // result does not matter, because callers only test membership.
                pcs.Add(pc);
            }
        }

        return pcs.ToArray();
    }

    private static bool In(int note, int[] pcs) => Array.IndexOf(pcs, ((note % 12) + 12) % 12) >= 0;

    /// <summary>The closest note whose pitch class is in the set, looking first in <paramref name="direction"/>.</summary>
    private static int Nearest(int note, int[] pcs, int direction)
    {
        // Direction 0 counts as upward. Direction settles ties only: from 62 with the set {0, 4},
        // up gives 64 and down gives 60, but from 61 both give 60.
        var dir = direction >= 0 ? 1 : -1;
        // Starts at distance 0, so a note already in the set comes back unchanged.
        for (var d = 0; d < 12; d++)
        {
            if (In(note + (d * dir), pcs))
            {
                return note + (d * dir);
            }

            if (In(note - (d * dir), pcs))
            {
                return note - (d * dir);
            }
        }

        // Reached only when the set is empty, since twelve distances both ways cover all pitch
        // classes.
        return note;
    }

    /// <summary>Moves <paramref name="steps"/> notes along the set (a scale step, a skip...).</summary>
    private static int Move(int note, int[] pcs, int steps)
    {
        // Zero steps return the note as it is. For other values the set must not be empty, or the
        // inner loop would never end. From 60 in C major, 2 steps give 64.
        var dir = Math.Sign(steps);
        for (var k = 0; k < Math.Abs(steps); k++)
        {
            do
            {
                note += dir;
            }
            while (!In(note, pcs));
        }

        return note;
    }

    private int BassNote(int pc, bool high = false)
    {
        var low = theme.Bass == Instrument.ChipBass ? 43 : 33;
        if (high)
        {
            low += 5;
        }

        // The lowest note at or above low with this pitch class. With low 33 and pc 4, the
        // remainder is -5, which becomes 7 and gives 40. Roots therefore stay within one octave,
        // 33 to 44 by default.
        var note = low + ((((pc - low) % 12) + 12) % 12);
        return note;
    }

    /// <summary>The chord root between E2 and D#3, where a guitar's power chords sit.</summary>
    private static int PowerChordRoot(int pc) => 40 + ((pc - 4 + 12) % 12);

    private void BuildHarmony()
    {
        int[]? previous = null;
        foreach (var (start, length, chord) in Chords)
        {
            // The overdriven guitar adds its own fifth: give it just a low root, as a power chord.
            var voicing = theme.Harmony == Instrument.DriveGuitar ? [PowerChordRoot((chord.Root + tonicPc) % 12)] : Voice(chord, previous);
            previous = voicing;
            // Hits are offset from the chord's start, length and velocity, all in steps. Patterns
            // are written for a full bar and filtered by offset, so an 8-step chord keeps the
            // stabs at 0 and 6 but not 12. Comping also drops its hit at 12 unless a draw exceeds
            // 0.5.
            var hits = theme.ChordStyle switch
            {
                ChordStyle.Pad => [(0.0, length - 0.05, 0.8f)],
                ChordStyle.Offbeats => Enumerable.Range(0, length / 4).Select(b => ((b * 4) + 2.0, 1.3, 0.8f)).ToArray(),
                ChordStyle.Stabs => new[] { (0.0, 1.5, 0.9f), (6.0, 1.5, 0.75f), (12.0, 2.5, 0.8f) }.Where(h => h.Item1 < length).ToArray(),
                ChordStyle.Comping => new[] { (0.0, 2.0, 0.75f), (6.0, 3.0, 0.85f), (12.0, 1.0, 0.5f) }.Where(h => h.Item1 < length && random.NextUnit() > (h.Item1 > 10 ? 0.5f : 0f)).ToArray(),
                ChordStyle.Strum => new[] { (0.0, 7.5, 0.85f), (8.0, 7.5, 0.7f) }.Where(h => h.Item1 < length).ToArray(),
                _ => Array.Empty<(double, double, float)>(),
            };
            foreach (var (offset, held, velocity) in hits)
            {
                for (var k = 0; k < voicing.Length; k++)
                {
                    // Each higher note of a strum starts 0.12 steps later. The same amount is
                    // taken off its length below, so the notes of one strum end together.
                    var spread = theme.ChordStyle == ChordStyle.Strum ? k * 0.12 : 0.0;
                    var human = 0.9f + (0.1f * random.NextUnit());
                    // The length is cut at the chord's end so that notes do not ring into the next
                    // chord.
                    Harmony.Add(new NoteEvent(start + offset + spread, Math.Min(held, length - offset) - spread, voicing[k], velocity * human));
                }
            }
        }
    }

    /// <summary>A voicing of up to four notes around E3..D5 that moves as little as possible from the last chord.</summary>
    private int[] Voice(Chord chord, int[]? previous)
    {
        var pcs = ChordPcs(chord);
        if (pcs.Length > 4)
        {
            pcs = pcs.Take(4).ToArray();
        }

        // Tries each possible bottom note, builds the chord upward from it and keeps the cheapest
        // result. On equal cost the lower one stays.
        int[]? best = null;
        var bestCost = double.MaxValue;
        // Thirteen neighbouring semitones contain every pitch class, so any chord with a tone
        // finds at least one candidate.
        for (var bottom = 50; bottom <= 62; bottom++)
        {
            if (!In(bottom, pcs))
            {
                continue;
            }

            // Close position upward from this bottom note, one note per chord tone.
            var notes = new List<int> { bottom };
            var used = new HashSet<int> { ((bottom % 12) + 12) % 12 };
            var n = bottom;
            // Climbs by semitones and takes each chord tone once: tones 0, 4, 7 from 52 give 52,
            // 55, 60. A duplicate in pcs would make this loop endless, because used would refuse
            // the last note.
            while (notes.Count < pcs.Length)
            {
                n++;
                var pc = n % 12;
                if (Array.IndexOf(pcs, pc) >= 0 && used.Add(pc))
                {
                    notes.Add(n);
                }
            }

            var centre = notes.Average();
            // Distance of the average pitch from 62 pulls voicings back to the middle, so small
            // moves cannot add up to a long drift.
            var cost = Math.Abs(centre - 62) * 0.6;
            if (previous != null)
            {
                // Adds the semitones each voice travels, counted from the bottom. After 52 55 60,
                // the chord 53 57 60 costs 3 for movement and 3.2 for its centre, and beats 57 60
                // 65 at 15 plus 0.8. Extra voices in the larger chord are not counted.
                for (var k = 0; k < Math.Min(previous.Length, notes.Count); k++)
                {
                    cost += Math.Abs(notes[k] - previous[k]);
                }
            }

            if (cost < bestCost)
            {
                bestCost = cost;
                best = notes.ToArray();
            }
        }

        return best ?? pcs.Select(pc => 60 + pc).ToArray();
    }

    private void BuildBass()
    {
        for (var c = 0; c < Chords.Count; c++)
        {
            var (start, length, chord) = Chords[c];
            // Wraps, so the last chord of the loop leads into the first.
            var next = Chords[(c + 1) % Chords.Count].Chord;
            var rootPc = (chord.Root + tonicPc) % 12;
            var root = BassNote(rootPc);
            var hasFifth = chord.Intervals.Contains(7);
            // Without a perfect fifth the chord's last tone stands in: 6 semitones for dim, 8 for
            // aug.
            var fifth = root + (hasFifth ? 7 : chord.Intervals[^1]);
            if (fifth > root + 7)
            {
                fifth -= 12;
            }

            void Note(double at, double held, int note, float velocity = 0.9f)
            {
                // Patterns can be written for a whole bar: notes starting at or after the chord's
                // end are dropped, and longer ones are cut there. A dropped note makes no random
                // draw.
                if (at < length)
                {
                    Bass.Add(new NoteEvent(start + at, Math.Min(held, length - at), note, velocity * (0.9f + (0.1f * random.NextUnit()))));
                }
            }

            switch (theme.BassStyle)
            {
                case BassStyle.Pedal:
                    Note(0, length - 0.1, root);
                    break;
                case BassStyle.RootFifth:
                    Note(0, (length / 2.0) - 0.5, root);
                    Note(length / 2.0, (length / 2.0) - 1.0, fifth, 0.8f);
                    if (length == 16 && random.NextUnit() > 0.5f)
                    {
                        // A pickup before the next bar, an octave up unless that would pass 52.
                        // Roots up to 40 jump, higher ones repeat.
                        Note(14, 1.5, root + 12 > 52 ? root : root + 12, 0.6f);
                    }

                    break;
                case BassStyle.Oompah:
                    for (var beat = 0; beat < length; beat += 8)
                    {
                        Note(beat, 3, root);
                        // The fifth sits below the root when it can drop an octave without going
                        // under 28: 47 becomes 35, but 39 stays.
                        Note(beat + 4, 3, fifth - 12 >= 28 ? fifth - 12 : fifth, 0.75f);
                    }

                    break;
                case BassStyle.Walking:
                {
                    var nextRoot = BassNote((next.Root + tonicPc) % 12);
                    // A semitone below or above the coming root, so the last note slides into it.
                    var approach = random.NextUnit() > 0.5f ? nextRoot - 1 : nextRoot + 1;
                    // The second chord tone, whatever it is: 3 or 4 for minor and major, 5 for
                    // sus4, and 7 for a power chord.
                    var third = root + chord.Intervals[Math.Min(1, chord.Intervals.Count - 1)];
                    // Notes fall 4 steps apart, so chords under a bar get two. On a 4-step chord
                    // the approach would start at step 4, and Note drops it.
                    int[] line = length >= 16 ? [root, third, root + 7, approach] : [root, approach];
                    for (var k = 0; k < line.Length; k++)
                    {
                        Note(k * 4, 3.4, line[k], k == 0 ? 0.95f : 0.8f);
                    }

                    break;
                }

                case BassStyle.Eighths:
                    for (var s = 0; s < length; s += 2)
                    {
                        // The draw is made on the chord's last eighth alone, because && stops
                        // earlier for the others.
                        var up = s == length - 2 && random.NextUnit() > 0.6f;
                        Note(s, 1.6, up ? fifth : root, s % 4 == 0 ? 0.95f : 0.75f);
                    }

                    break;
                case BassStyle.Octaves:
                    for (var s = 0; s < length; s += 2)
                    {
                        Note(s, 1.4, s % 4 == 0 ? root : root + 12, s % 4 == 0 ? 0.95f : 0.75f);
                    }

                    break;
                case BassStyle.Offbeat:
                    for (var s = 2; s < length; s += 4)
                    {
                        Note(s, 1.5, root, 0.9f);
                    }

                    break;
                case BassStyle.Sixteenths:
                    for (var s = 0; s < length; s++)
                    {
                        Note(s, 0.8, root, s % 4 == 0 ? 1f : 0.6f);
                    }

                    break;
            }
        }
    }

    private void BuildArpeggio()
    {
        if (theme.Arpeggio == null)
        {
            return;
        }

        int[][] shapes = [[0, 1, 2, 3], [0, 1, 2, 3, 2, 1], [0, 2, 1, 3], [3, 2, 1, 0]];
        // Clearing the sign bit keeps the index valid for negative seeds.
        var shape = shapes[(theme.Seed & 0x7FFFFFFF) % shapes.Length];
        // At least 1, since the loop below steps by this value and would not end at 0.
        var rate = Math.Max(1, theme.ArpeggioRate);
        // Runs on across chord changes, so the shape is not restarted when its length does not fit
        // the chord.
        var index = 0;
        int[]? previous = null;
        foreach (var (start, length, chord) in Chords)
        {
            var voicing = Voice(chord, previous);
            previous = voicing;
            // The voicing an octave up, plus its bottom note once more on top: 52 55 60 gives 64
            // 67 72 76.
            var tones = voicing.Select(n => n + 12).Append(voicing[0] + 24).ToArray();
            for (var s = 0; s < length; s += rate)
            {
                // The clamp serves two-note chords: they give three tones, while the shapes ask
                // for index 3.
                var note = tones[Math.Min(shape[index % shape.Length], tones.Length - 1)];
                index++;
                var accent = s % 4 == 0 ? 1f : 0.7f;
                Arpeggio.Add(new NoteEvent(start + s, rate * 0.85, note, accent * (0.85f + (0.15f * random.NextUnit()))));
            }
        }
    }

    private void BuildDrums()
    {
        if (theme.Drums.Count == 0)
        {
            return;
        }

        // Fills use the first track with one of these sounds, or a tom when the theme has none.
        var fillSound = theme.Drums.Select(d => d.Sound).FirstOrDefault(s => s is DrumSound.Snare or DrumSound.Clap or DrumSound.ChipNoise or DrumSound.Brush or DrumSound.Rim or DrumSound.Tom or DrumSound.Anvil, DrumSound.Tom);
        for (var bar = 0; bar < theme.Bars; bar++)
        {
            // The last bar of each group of four.
            var fill = theme.Fills && bar % 4 == 3;
            foreach (var track in theme.Drums)
            {
                var p = track.Pattern;
                for (var k = 0; k < 16; k++)
                {
                    // In a fill's last beat the timekeeping sounds carry on, while the other
                    // tracks fall silent to make room for the fill.
                    if (fill && k >= 12 && track.Sound != DrumSound.Hat && track.Sound != DrumSound.Shaker && track.Sound != DrumSound.Tick && track.Sound != DrumSound.Tock)
                    {
                        continue;
                    }

                    // Indexed from the start of the loop, so a 32-character pattern spans two bars
                    // and bar 1 begins at character 16. The pattern must not be empty.
                    var c = p[((bar * 16) + k) % p.Length];
                    var velocity = c switch
                    {
                        'X' => 1f,
                        'x' => 0.78f,
                        'o' => 0.4f,
                        _ => 0f,
                    };
                    if (velocity > 0f)
                    {
                        Drums.Add(new DrumHit((bar * 16) + k, track.Sound, velocity * track.Gain * (0.92f + (0.08f * random.NextUnit()))));
                    }
                }
            }

            if (fill)
            {
                float[][] fills = [[0.55f, 0.65f, 0.8f, 1f], [0.7f, 0f, 0.8f, 1f], [0f, 0.6f, 0.8f, 0.95f]];
                var pick = fills[random.Range(0, fills.Length)];
                for (var k = 0; k < 4; k++)
                {
                    // Zero marks a rest within the fill.
                    if (pick[k] > 0f)
                    {
                        Drums.Add(new DrumHit((bar * 16) + 12 + k, fillSound, pick[k] * 0.9f));
                    }
                }

                if (theme.Drums.Any(d => d.Sound is DrumSound.Kick or DrumSound.SoftKick))
                {
                    // The pattern's kick was skipped for this beat, so one is put back at its
                    // start to hold the pulse.
                    Drums.Add(new DrumHit((bar * 16) + 12, theme.Drums.First(d => d.Sound is DrumSound.Kick or DrumSound.SoftKick).Sound, 0.8f));
                }
            }

            // A cymbal lands the downbeat after each fill (bar 0 follows the last bar of the loop).
            if (theme.Fills && bar % 4 == 0 && theme.Drums.Any(d => d.Sound is DrumSound.Hat or DrumSound.OpenHat or DrumSound.Ride))
            {
                // Plays an open hat whichever cymbal the theme has, on top of any hit its pattern
                // places there.
                Drums.Add(new DrumHit(bar * 16, DrumSound.OpenHat, 0.7f));
            }
        }
    }

    private void BuildLead()
    {
        // A phrase is two bars, or 32 steps. The division rounds down, so five bars get two
        // phrases and the last bar has no melody.
        var phrases = Math.Max(1, theme.Bars / 2);
        char[] form = phrases switch
        {
            4 => ['A', 'a', 'B', 'e'],
            6 => ['A', 'a', 'B', 'b', 'A', 'e'],
            8 => ['A', 'a', 'B', 'e', 'C', 'c', 'A', 'e'],
            _ => Enumerable.Range(0, phrases).Select(i => i % 2 == 0 ? 'A' : 'a').ToArray(),
        };

        // Upper case: a new phrase (or a return of an earlier one); lower case: a varied repeat of the last.
        var library = new Dictionary<char, MelodyPhrase>();
        MelodyPhrase? last = null;
        var pitch = theme.Tonic + 4;
        var firstNote = -1;
        for (var p = 0; p < phrases; p++)
        {
            var start = p * 32;
            var symbol = form[p % form.Length];
            MelodyPhrase phrase;
            if (char.IsUpper(symbol))
            {
                // A returning letter reuses the stored shape, but Realise fits it to the chords at
                // its new place, so the pitches may differ.
                if (!library.TryGetValue(symbol, out var known))
                {
                    known = NewPhrase();
                    library[symbol] = known;
                }

                phrase = known;
            }
            else if (symbol == 'e')
            {
                // Every form opens with 'A', so the library holds it by the time an 'e' comes up.
                phrase = Vary(library['A'], endOnly: true);
            }
            else
            {
                phrase = Vary(last ?? library['A'], endOnly: false);
            }

            last = phrase;
            var isFinal = p == phrases - 1;
            // The final phrase is told the loop's first note so it can lead back to it. Elsewhere
            // -1 turns this off, as it does when there is just one phrase.
            pitch = Realise(phrase, start, pitch, isFinal ? firstNote : -1);
            if (firstNote < 0 && Lead.Count > 0)
            {
                firstNote = Lead[0].Note;
            }
        }

        if (theme.LeadRestBars > 0)
        {
            // Removing notes afterwards keeps the random draws and the pitch path the same for any
            // number of rest bars.
            Lead.RemoveAll(n => n.Step < theme.LeadRestBars * 16);
        }
    }

    private MelodyPhrase NewPhrase()
    {
        var rhythm = NewRhythm();
        var moves = new List<int>();
        var direction = 1;
        // There is one move fewer than notes: moves[k - 1] leads to note k, and the first note is
        // placed by Realise.
        for (var k = 1; k < rhythm.Count; k++)
        {
            // An arch: mostly upward in the first half, downward after, with some turns.
            direction = k < rhythm.Count / 2 ? 1 : -1;
            if (random.NextUnit() < 0.25f)
            {
                direction = -direction;
            }

            var r = random.NextUnit();
            // Mostly single steps, some skips of two, a few repeated notes (0) and a few leaps of
            // three.
            var size = r < 0.55f ? 1 : r < 0.8f ? 2 : r < 0.9f ? 0 : 3;
            moves.Add(size * direction);
        }

        return new MelodyPhrase(rhythm, moves);
    }

    private MelodyPhrase Vary(MelodyPhrase source, bool endOnly)
    {
        var moves = source.Moves.ToList();
        // With 8 moves, an ending rewrites the last three, from index 5, while a general variation
        // may change any from index 4 on.
        var from = endOnly ? Math.Max(0, moves.Count - 3) : moves.Count / 2;
        for (var k = from; k < moves.Count; k++)
        {
            if (endOnly || random.NextUnit() < 0.5f)
            {
                var size = random.NextUnit() < 0.6f ? 1 : 2;
                moves[k] = size * (random.NextUnit() < 0.6f ? -1 : 1);
            }
        }

        // The rhythm list is shared with the source phrase, so it must not be changed after
        // NewRhythm returns it.
        return new MelodyPhrase(source.Rhythm, moves);
    }

    private List<(int Step, int Length)> NewRhythm()
    {
        var d = Math.Clamp(theme.Density, 0f, 1f);

        // Beat cells: onsets and lengths within one beat of four sixteenths.
        (int, int)[][] cells =
        [
            [(0, 4)],
            [(0, 2), (2, 2)],
            [(0, 3), (3, 1)],
            [(0, 2), (2, 1), (3, 1)],
            [(0, 1), (1, 1), (2, 2)],
            [(0, 1), (1, 1), (2, 1), (3, 1)],
            [],
            [(2, 2)],
        ];
        // One weight per cell, in the same order. Density moves the choice from long notes to
        // short ones: at 0 the single long note weighs 3 and four sixteenths 0, at 1 they weigh 1
        // and 1.4.
        float[] weights = [3f - (2f * d), 1.5f + (1.5f * d), 1.2f, 0.4f + (1.6f * d), 0.3f + (1.5f * d), 1.4f * d * d, 1f - (0.6f * d), 0.7f];
        var rhythm = new List<(int, int)>();
        var beat = 0;
        while (beat < 6)
        {
            // A half note may start at beat 2 or 4. It uses two beats, so it ends by step 24,
            // where the ending begins.
            if (beat % 2 == 0 && beat > 0 && random.NextUnit() < 0.22f * (1.2f - d))
            {
                rhythm.Add((beat * 4, 8));
                beat += 2;
                continue;
            }

            var cell = cells[Pick(weights)];
            // The first beat must sound on its first step, so an empty or late cell becomes two
            // eighths.
            if (beat == 0 && (cell.Length == 0 || cell[0].Item1 != 0))
            {
                cell = cells[1];
            }

            // AddRange reads the sequence at once, before beat is increased, so the offsets use
            // the current beat.
            rhythm.AddRange(cell.Select(c => ((beat * 4) + c.Item1, c.Item2)));
            beat++;
        }

        // Endings: a long note, a note and a breath, or a quick pair into a held note.
        switch (random.Range(0, 3))
        {
            case 0:
                rhythm.Add((24, 7));
                break;
            case 1:
                rhythm.Add((24, 4));
                break;
            default:
                rhythm.Add((24, 2));
                rhythm.Add((26, 5));
                break;
        }

        return rhythm;
    }

    private int Pick(float[] weights)
    {
        var total = weights.Sum(w => Math.Max(0f, w));
        var x = random.NextUnit() * total;
        for (var k = 0; k < weights.Length; k++)
        {
            x -= Math.Max(0f, weights[k]);
            if (x <= 0f)
            {
                return k;
            }
        }

        // Covers rounding that leaves x just above zero after the last weight.
        return weights.Length - 1;
    }

    /// <summary>Turns a phrase shape into notes over the chords from <paramref name="start"/>; returns the last pitch.</summary>
    private int Realise(MelodyPhrase phrase, int start, int pitch, int leadInto)
    {
        var low = theme.Tonic - 3;
        var high = theme.Tonic + 16;
        var legato = theme.Lead is Instrument.Flute or Instrument.SawLead or Instrument.Brass or Instrument.Strings or Instrument.Organ;
        for (var k = 0; k < phrase.Rhythm.Count; k++)
        {
            var (offset, length) = phrase.Rhythm[k];
            var step = start + offset;
            var chord = ChordAt(step).Chord;
            var chordPcs = ChordPcs(chord);
            var scale = ScaleFor(chord);
            // Notes on a beat or at least a beat long must be chord tones. Short notes between
            // beats may be passing scale notes.
            var strong = offset % 4 == 0 || length >= 4;
            if (k == 0)
            {
                // Begins close to where the previous phrase ended, since pitch is carried over
                // from it.
                pitch = Nearest(pitch, chordPcs, 1);
            }
            else
            {
                var move = phrase.Moves[k - 1];
                var next = Move(Nearest(pitch, scale, 1), scale, move);
                if (next > high || next < low)
                {
                    // A move that would leave the range is mirrored, so the line turns back
                    // instead of sticking at the edge.
                    next = Move(Nearest(pitch, scale, 1), scale, -move);
                }

                pitch = strong ? Nearest(next, chordPcs, Math.Sign(move)) : next;
            }

            var lastOfLoop = leadInto >= 0 && k == phrase.Rhythm.Count - 1;
            if (lastOfLoop)
            {
                // Land on a chord tone next to the loop's first note, so the repeat flows on.
                pitch = Nearest(leadInto + (pitch > leadInto ? 2 : -2), chordPcs, leadInto - pitch);
            }

            // Out of range goes up or down an octave rather than being squashed, so it stays the same note name.
            while (pitch > high + 2)
            {
                pitch -= 12;
            }

            while (pitch < low)
            {
                // The allowed range is wider than an octave, so a shift from one side cannot
                // overshoot the other.
                pitch += 12;
            }
            var held = length;
            if (legato && k + 1 < phrase.Rhythm.Count)
            {
                // Smooth instruments hold a note up to 2 steps into a following rest, but not past
                // the next onset: a length of 4 with the next note 8 steps away becomes 6.
                held = Math.Max(length, Math.Min(phrase.Rhythm[k + 1].Step - offset, length + 2));
            }

            var accent = offset % 8 == 0 ? 1f : offset % 4 == 0 ? 0.9f : 0.78f;
            // Legato notes nearly touch and others are detached: a length of 4 sounds for 3.9 or
            // 3.26 steps.
            Lead.Add(new NoteEvent(step, (held * (legato ? 0.98 : 0.82)) - 0.02, pitch, accent * (0.88f + (0.12f * random.NextUnit()))));
        }

        return pitch;
    }
}
