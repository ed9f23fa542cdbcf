namespace Pinball.Game.Services;

/// <summary>
/// Where the game may keep its files, set by the host: <see cref="Data"/> for what the player would miss (settings,
/// the local game-services profile), <see cref="State"/> for what the game collects about itself (logs, events).
/// A runtime without this service keeps everything in memory.
/// </summary>
public sealed record GameFolders(string Data, string State);
