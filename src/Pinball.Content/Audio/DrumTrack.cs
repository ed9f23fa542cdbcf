namespace Pinball.Content.Audio;

/// <summary>
/// One drum's pattern for a bar: sixteen steps, 'X' accented, 'x' normal, 'o' ghost, anything else a rest.
/// A pattern longer than sixteen steps spans several bars.
/// </summary>
/// <param name="Sound">The drum.</param>
/// <param name="Pattern">The steps.</param>
/// <param name="Gain">Level of this track in the kit.</param>
public sealed record DrumTrack(DrumSound Sound, string Pattern, float Gain = 1f);
