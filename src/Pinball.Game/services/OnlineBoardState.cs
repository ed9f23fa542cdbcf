namespace Pinball.Game.Services;

/// <summary>How a request for a server's board ended.</summary>
public enum OnlineBoardState
{
    /// <summary>The server answered with the board.</summary>
    Shown,

    /// <summary>The server could not be reached or answered with an error.</summary>
    Unreachable,

    /// <summary>The server keeps no board of that name: it lives on this computer only.</summary>
    NotOnServer,
}
