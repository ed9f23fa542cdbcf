using Pinball.Engine.Core;

namespace Pinball.Render.Tests;

/// <summary>Counts the pause and quit notices the host sends to the game.</summary>
internal sealed class QuitProbe : Component
{
    public int Quits { get; private set; }

    protected override void OnApplicationQuit() => Quits++;
}
