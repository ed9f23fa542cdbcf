namespace Pinball.Release;

/// <summary>A release step that cannot go on, with the reason in words for the maintainer.</summary>
public sealed class ReleaseException(string message) : Exception(message);
