namespace Pinball.Game.Services;

/// <summary>The build's version as the host knows it (from the repository, e.g. "1.0.5-d498cda"); the settings dialog shows it.</summary>
public sealed record GameVersion(string Text);
