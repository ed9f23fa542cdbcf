using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Core;

/// <summary>A lit area: its sprite shines while the ball in play touches it and goes dark once the ball has left.</summary>
public sealed class CheckBallInBound : Component
{
    public Diepoint? dp;
    public Collider? coll;
    public SpriteRenderer? sp;

    /// <summary>A ball is inside the trigger.</summary>
    public bool haveEnter;

    /// <summary>The ball in play touched the area at the end of the last frame.</summary>
    public bool check;

    protected override void Start() => FindParts();

    protected override void OnTriggerEnter(Collider other) => Enter(other);

    protected override void OnTriggerStay(Collider other) => Enter(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("Ball"))
        {
            return;
        }

        // Dark as soon as the ball is out: with the flag cleared nothing else would put the light out.
        haveEnter = false;
        check = false;
        FindParts();
        if (sp != null)
        {
            sp.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (!haveEnter)
        {
            return;
        }

        FindParts();
        if (sp == null)
        {
            return;
        }

        if (check)
        {
            sp.Enabled = true;
        }
        else if (sp.Enabled)
        {
            sp.Enabled = false;
            haveEnter = false;
        }
    }

    protected override void LateUpdate()
    {
        if (haveEnter)
        {
            check = TouchesBall();
        }
    }

    private void Enter(Collider other)
    {
        if (other.GameObject.CompareTag("Ball"))
        {
            haveEnter = true;
        }
    }

    private bool TouchesBall()
    {
        FindParts();
        var ball = dp?.ball;
        var shape = ball == null || ball.IsDestroyed ? null : ball.GetComponent<CircleCollider>();
        if (shape == null || coll == null)
        {
            return false;
        }

        var radius = shape.Radius * MathF.Abs(ball!.Transform.LossyScale.X);
        return GameObject.Scene.Physics.OverlapCircle(ball.Transform.Position + shape.Offset, radius).Contains(coll);
    }

    private void FindParts()
    {
        if (dp == null || dp.IsDestroyed)
        {
            dp = FindObjectOfType<Diepoint>();
        }

        coll ??= GetComponent<Collider>();
        sp ??= GetComponent<SpriteRenderer>();
    }
}
