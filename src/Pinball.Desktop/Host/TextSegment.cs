using Microsoft.Xna.Framework;

namespace Pinball.Desktop.Host;

/// <summary>A run of one colour on one line of laid-out text: a slice of the plain text and its offset from the line's start.</summary>
internal readonly record struct TextSegment(int Line, int Start, int Length, float X, Color Color);
