namespace Pinball.Game.Services;

/// <summary>A server's board as one request returns it: the best places, the places around the player and the friends' bests.</summary>
public sealed record OnlineBoard(string Board, string Catalogue, string Title, IReadOnlyList<OnlineEntry> Top, IReadOnlyList<OnlineEntry> Around, IReadOnlyList<OnlineEntry> Friends);
