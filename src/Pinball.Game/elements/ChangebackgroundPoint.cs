using Pinball.Engine.Core;

namespace Pinball.Game.Elements;

/// <summary>The rainbow mode's background and solo multiball; the drain restores the background for each new ball.</summary>
public sealed class ChangebackgroundPoint : Component
{
    /// <summary>A solo multiball is running.</summary>
    public bool isSolo;

    /// <summary>Balls of the solo multiball still on the table.</summary>
    public int ballSoloNumber;

    public void restoreBg()
    {
    }

    public void EndSolo() => isSolo = false;
}
