using Pinball.Engine.Core;

namespace Pinball.Game.Replays;

/// <summary>Writes the game being recorded when the game closes (the window's close button, a signal), as the table saves itself.</summary>
public sealed class ReplayCloser : Component
{
    public ReplayRecorder? recorder;

    protected override void OnApplicationQuit() => recorder?.Close();
}
