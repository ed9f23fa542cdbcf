namespace Pinball.Engine.Replay;

/// <summary>
/// Takes over a runtime's frames (a replay being watched): given the host's real time, it runs as many frames of its
/// own as it likes through <see cref="Runtime.Frame"/>, none while paused.
/// </summary>
public interface IFrameFeed
{
    void Feed(Runtime runtime, double realDelta);
}
