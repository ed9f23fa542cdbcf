namespace Pinball.Engine.Core;

/// <summary>A component that needs more than a field copy when its object is instantiated (physics, renderers with own state).</summary>
public interface ICloneHook
{
    Component CloneForCopy();
}
