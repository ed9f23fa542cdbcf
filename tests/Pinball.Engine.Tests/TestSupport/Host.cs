using Pinball.Engine.Core;

namespace Pinball.Engine.Tests.TestSupport;

/// <summary>A component with no behaviour of its own: a handle for routines, invokes and tweens started by a test.</summary>
public sealed class Host : Component
{
    /// <summary>A new object in the active scene carrying a host.</summary>
    public static Host Create(Runtime runtime, string name = "host") => (Host)new GameObject(runtime, name).AddComponent(new Host());
}
