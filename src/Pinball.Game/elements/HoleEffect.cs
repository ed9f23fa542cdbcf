using Pinball.Engine.Animation;
using Pinball.Engine.Core;
using Pinball.Game.Core;

namespace Pinball.Game.Elements;

/// <summary>
/// The animation of a hole that swallows or gives back the ball in play. Its animation events call
/// <see cref="ballDisable"/> when the ball has gone in and <see cref="ballEnable"/> when it comes out.
/// </summary>
public sealed class HoleEffect : Component
{
    /// <summary>The hole opens and gives the ball back.</summary>
    public const string HoleState = "Hole";

    /// <summary>The hole swallows the ball.</summary>
    public const string HoleRevertState = "HoleRevert";

    public Animator? anim;
    public Diepoint? dp;

    public void Enter() => anim?.Play(HoleRevertState);

    /// <summary>Gives the ball back: the hole holds it, so the drain takes it for no stuck ball, until <see cref="ballEnable"/>.</summary>
    public void Out()
    {
        dp?.AddHold(this);
        anim?.Play(HoleState);
    }

    /// <summary>Animation event: the ball has gone into the hole.</summary>
    public void ballDisable()
    {
        var ball = Ball();
        if (ball != null)
        {
            BallControl.SetVisible(ball, false);
        }
    }

    /// <summary>Animation event: the ball comes out of the hole and plays on; the hole's surround comes alive again.</summary>
    public void ballEnable()
    {
        var ball = Ball();
        if (ball != null)
        {
            BallControl.Free(ball);
            BallControl.SetColliderEnabled(ball, true);
            BallControl.SetVisible(ball, true);
            BallControl.SetOrder(ball, BallControl.PlayfieldOrder);
        }

        // The ball plays on: the stuck-ball watch is due again, unless another holder keeps a ball.
        dp?.RemoveHold(this);

        var surround = GameObject.Parent?.GetComponent<Animator>();
        if (surround?.DefaultState != null)
        {
            surround.Play(surround.DefaultState);
        }
    }

    protected override void Awake() => anim ??= GetComponent<Animator>();

    protected override void Start() => dp ??= FindObjectOfType<Diepoint>();

    protected override void OnDisable() => dp?.RemoveHold(this);

    protected override void OnDestroy() => dp?.RemoveHold(this);

    private GameObject? Ball() => dp?.ball is { IsDestroyed: false } ball ? ball : null;
}
