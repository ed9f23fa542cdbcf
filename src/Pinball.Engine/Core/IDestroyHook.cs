namespace Pinball.Engine.Core;

/// <summary>Engine components that own outside resources (physics bodies) release them here.</summary>
internal interface IDestroyHook
{
    void OnDestroyed();
}
