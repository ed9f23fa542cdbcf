namespace Pinball.Engine.Physics;

/// <summary>Surface properties shared by colliders. Changing a shared material updates every collider using it at the next step.</summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(string name, float bounciness = 0f, float friction = 0.4f)
    {
        Name = name;
        Bounciness = bounciness;
        Friction = friction;
    }

    public string Name { get; }
    public float Bounciness { get; set; }
    public float Friction { get; set; }
}
