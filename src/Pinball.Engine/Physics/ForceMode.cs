namespace Pinball.Engine.Physics;

public enum ForceMode
{
    /// <summary>Acts over the whole logic step (impulse = force × step), spread over its sub-steps.</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}
