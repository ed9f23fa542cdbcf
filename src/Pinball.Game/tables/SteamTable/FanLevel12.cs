using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The catch fan: a ball dropping into it is held at its rim while the blades race, then thrown sideways from the
/// hub with a reward; the fan then idles again and takes the next ball.
/// </summary>
public sealed class FanLevel12 : Component
{
    /// <summary>Distance from the hub at which a caught ball is held.</summary>
    public const float HoldRadius = 0.55f;

    public const float ThrowSpeed = 15f;

    public float speed = 1f;
    public float timeDropBall = 3f;
    public int score = 30000;

    /// <summary>Spin axis; its z component also sets the throw's side (+1 to the right).</summary>
    public Vector3 directRotation = new(0f, 0f, 1f);

    public SpriteRenderer? blades;
    public AudioClip? sound;

    private Collider? sensor;
    private float currentSpeed;
    private GameObject? held;
    private Vector2 holdAt;

    public bool Holding => held != null;

    protected override void Start()
    {
        sensor = GetComponent<Collider>();
        currentSpeed = speed;
    }

    protected override void Update()
    {
        if (blades != null)
        {
            blades.Transform.Rotation = (blades.Transform.Rotation + (currentSpeed * Time.DeltaTime * 60f * MathF.Sign(directRotation.Z == 0 ? 1f : directRotation.Z))) % 360f;
        }
    }

    protected override void FixedUpdate()
    {
        if (held != null && !held.IsDestroyed)
        {
            held.Transform.Position = holdAt;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        var body = other.AttachedRigidbody;
        if (held != null || body == null || (go.Tag != "Ball" && go.Tag != "ballShoot") || body.Velocity.Y >= 0f || body.BodyType != BodyType.Dynamic)
        {
            return;
        }

        if (sensor != null)
        {
            sensor.Enabled = false;
        }

        var sm = GameMaster.Instance?.sm;
        sm?.PlaySound(sound, sm.volumeSound);
        var from = go.Transform.Position - Transform.Position;
        holdAt = Transform.Position + (from.LengthSquared() > 1e-6f ? Vector2.Normalize(from) * HoldRadius : new Vector2(0f, HoldRadius));
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        body.BodyType = BodyType.Kinematic;
        go.Transform.Position = holdAt;
        held = go;
        currentSpeed = 30f * speed;
        StartRoutine(Throw(go, body));
    }

    private IEnumerator Throw(GameObject ball, Rigidbody body)
    {
        yield return new WaitForSeconds(timeDropBall);
        held = null;
        if (!ball.IsDestroyed)
        {
            ball.Transform.Position = Transform.Position;
            body.BodyType = BodyType.Dynamic;
            body.Velocity = new Vector2(MathF.Sign(directRotation.Z == 0 ? 1f : directRotation.Z) * ThrowSpeed, 0f);
            GameMaster.Instance?.sc?.AddScore_Ex(score, Transform.Position);
        }

        yield return new WaitForSeconds(1f);
        currentSpeed = speed;
        if (sensor != null)
        {
            sensor.Enabled = true;
        }
    }
}
