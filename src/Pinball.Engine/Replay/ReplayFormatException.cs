namespace Pinball.Engine.Replay;

/// <summary>A replay file that cannot be played: its message is the one line to show.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }

    public ReplayFormatException()
    {
    }

    public ReplayFormatException(string message)
        : base(message)
    {
    }
}
