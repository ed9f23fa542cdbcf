using Pinball.Engine.Physics;

namespace Pinball.Game.Tables.Kit;

/// <summary>
/// The physics materials of one table. New instances per scene: the pause menu changes the flippers'
/// bounciness, which must not leak into another table.
/// </summary>
public sealed class KitMaterials
{
    /// <summary>Metal rails: a little bounce, little grip.</summary>
    public PhysicsMaterial Wall { get; } = new("Wall", 0.35f, 0.08f);

    /// <summary>Rubber on the slingshots and posts: lively.</summary>
    public PhysicsMaterial Rubber { get; } = new("Rubber", 0.6f, 0.2f);

    /// <summary>Flipper rubber grips the ball so shots can be aimed.</summary>
    public PhysicsMaterial Flipper { get; } = new("Flipper", 0f, 0.5f);

    public PhysicsMaterial Ball { get; } = new("Ball", 0f, 0.1f);

    /// <summary>The plunger's knob: dead, so a resting ball stays put.</summary>
    public PhysicsMaterial Plunger { get; } = new("Plunger", 0f, 0.6f);
}
