namespace Pinball.Content.Audio;

/// <summary>A drum hit: when (sixteenth steps), which sound, how hard.</summary>
internal readonly record struct DrumHit(double Step, DrumSound Sound, float Velocity);
