namespace Pinball.Engine.Web;

/// <summary>The outcome of a GET: a status and body, or an error (refused, timed out, too large).</summary>
public sealed record WebResponse(string Url, int StatusCode, string Body, string? Error)
{
    public bool IsSuccess => Error == null && StatusCode is >= 200 and < 300;

    /// <summary>The server answered (whatever the status); false for a refused connection or a time-out.</summary>
    public bool Reached => Error == null || StatusCode > 0;
}
