using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>A bomb stuck on the boss where the ball hit it: armed after a second, it blows when the ball touches it again.</summary>
public sealed class BompLv12 : Component
{
    public const float ArmSeconds = 1f;

    public bool active;
    public BossLevel12? boss;
    public SpriteRenderer? look;
    public Sprite? armedSprite;

    private float age;

    protected override void Update()
    {
        if (active)
        {
            return;
        }

        age += Time.DeltaTime;
        if (age >= ArmSeconds)
        {
            active = true;
            if (look != null && armedSprite != null)
            {
                look.Sprite = armedSprite;
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (active && other.GameObject.Tag == "Ball")
        {
            boss?.BombHit(this, other.Transform.Position);
        }
    }
}
