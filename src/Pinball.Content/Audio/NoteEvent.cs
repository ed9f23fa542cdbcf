namespace Pinball.Content.Audio;

/// <summary>A note in a line: when (in sixteenth steps from the loop start), how long, which MIDI note, how hard.</summary>
internal readonly record struct NoteEvent(double Step, double Length, int Note, float Velocity);
