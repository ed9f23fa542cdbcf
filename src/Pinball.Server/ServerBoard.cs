namespace Pinball.Server;

/// <summary>
/// One board the server keeps: its route key, the game's catalogue name the client knows it by, the title a player
/// reads, and whether a game's value is added to the player's standing (a total) or replaces it when higher (a best).
/// </summary>
public sealed record ServerBoard(string Key, string Catalogue, string Title, string Kind, bool Summed);
