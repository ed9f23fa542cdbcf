namespace Pinball.Content.Audio;

/// <summary>A melody phrase's shape: its rhythm and, for each note after the first, how many scale steps it moves.</summary>
/// <param name="Rhythm">Onsets and lengths in sixteenth steps from the phrase start.</param>
/// <param name="Moves">Scale steps from each note to the next (signed).</param>
internal sealed record MelodyPhrase(List<(int Step, int Length)> Rhythm, List<int> Moves);
