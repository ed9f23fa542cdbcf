using System.Collections;

namespace Pinball.Engine.Core;

/// <summary>A running routine: an iterator that yields waits. Stopped with its owner's object.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal object? Waiting { get; set; }
    internal double WaitUntilTime { get; set; }

    /// <summary>The frame whose routine pass must not resume it: the one it was started in; -1 for none.</summary>
    internal long HeldFrame { get; set; } = -1;
}
