namespace Pinball.Server;

/// <summary>What one verified game puts on a special board: a count to add, or a value to beat the player's best with.</summary>
public sealed record BoardCredit(string Board, long Value);
