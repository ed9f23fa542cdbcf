using System.Collections;
using Pinball.Engine.Animation;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;

namespace Pinball.Game.Elements;

/// <summary>
/// A side gate. It always swings and sounds when the ball passes its sensor; with the player's gate switch on, a ball
/// coming from the gate's side is let through: the gates of the "Dumper" layer stop holding balls for a second and
/// the ball is all but stopped so it drops through.
/// </summary>
public sealed class Dumper2 : Component
{
    /// <summary>The animator state played on every pass.</summary>
    public const string PassState = "Dumper";

    /// <summary>Share of its speed a ball keeps when it is let through.</summary>
    public const float PassSpeedFactor = 0.03f;

    /// <summary>Seconds the gates stay open for a ball let through.</summary>
    public const float OpenSeconds = 1f;

    /// <summary>The gate lets through balls coming from its left (ball x at most the gate's); false: from its right.</summary>
    public bool checkBallLeft;

    public AudioClip? clip;

    /// <summary>The player's gate switch, read at start.</summary>
    public bool gatesOpenOn;

    public Animator? anim;

    private bool open;

    protected override void Start()
    {
        gatesOpenOn = BumperGates.Read(Runtime.Settings);
        anim = GetComponent<Animator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        if (!BallTags.IsPlayBall(ball))
        {
            return;
        }

        anim?.Play(PassState);
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySound(clip, sm.volumeSound);

        var ballX = ball.Transform.Position.X;
        var gateX = Transform.Position.X;
        var fromGateSide = checkBallLeft ? ballX <= gateX : ballX >= gateX;
        if (!fromGateSide || !gatesOpenOn)
        {
            return;
        }

        SetGatesHold(false);
        var body = other.AttachedRigidbody;
        if (body != null)
        {
            body.Velocity *= PassSpeedFactor;
        }

        StartRoutine(CloseLater());
    }

    protected override void OnDestroy()
    {
        // The layer matrix outlives the scene: a table left while the gates were open must not leave them open.
        if (open)
        {
            SetGatesHold(true);
        }
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(OpenSeconds);
        SetGatesHold(true);
    }

    private void SetGatesHold(bool hold)
    {
        var layers = Runtime.PhysicsSettings;
        layers.IgnoreLayerCollision(layers.NameToLayer(PhysicsLayers.Dumper), layers.NameToLayer(PhysicsLayers.Ball), !hold);
        open = !hold;
    }
}
