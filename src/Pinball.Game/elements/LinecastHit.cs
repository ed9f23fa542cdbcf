using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Elements;

/// <summary>
/// A sweep-line target: three lines across its box are tested against the ball every physics step. A ball
/// across any line scores once; the target re-arms only when all three lines are clear.
/// </summary>
public sealed class LinecastHit : Component
{
    public int score = 5000;
    public AudioClip? audioClip;

    /// <summary>Layer mask of the balls the lines look for.</summary>
    public int ballLayer;

    /// <summary>Half width and half height of the box the lines cross.</summary>
    public Vector2 boundSize;

    /// <summary>A ball is across the lines and has been scored.</summary>
    public bool haveHit;

    public Vector2 LefTop;
    public Vector2 LefMid;
    public Vector2 LefBottom;
    public Vector2 RightTop;
    public Vector2 RightMid;
    public Vector2 RightBottom;
    public RaycastHit? checkTop;
    public RaycastHit? checkMid;
    public RaycastHit? checkBottom;
    public Score? sc;
    public SoundManager? sm;

    protected override void Start()
    {
        var own = GetComponent<Collider>();
        if (own != null)
        {
            var (min, max) = own.Bounds;
            boundSize = (max - min) / 2f;
        }

        sc = GameMaster.Instance?.sc;
        sm = GameMaster.Instance?.sm;
    }

    protected override void FixedUpdate()
    {
        var centre = Transform.Position;
        LefTop = centre + new Vector2(-boundSize.X, -boundSize.Y);
        RightTop = centre + new Vector2(boundSize.X, -boundSize.Y);
        LefMid = centre + new Vector2(-boundSize.X, 0f);
        RightMid = centre + new Vector2(boundSize.X, 0f);
        LefBottom = centre + new Vector2(-boundSize.X, boundSize.Y);
        RightBottom = centre + new Vector2(boundSize.X, boundSize.Y);

        var physics = GameObject.Scene.Physics;
        checkTop = physics.Linecast(LefTop, RightTop, ballLayer);
        checkMid = physics.Linecast(LefMid, RightMid, ballLayer);
        checkBottom = physics.Linecast(LefBottom, RightBottom, ballLayer);
        if ((checkTop ?? checkMid ?? checkBottom) is { } first)
        {
            if (!haveHit)
            {
                Hit(first.Collider);
            }
        }
        else
        {
            haveHit = false;
        }
    }

    private void Hit(Collider ball)
    {
        if (haveHit || !BallTags.IsPlayBall(ball.GameObject))
        {
            return;
        }

        haveHit = true;
        sc?.AddScore(score, Transform.Position);
        sm?.PlaySoundUnlimit(audioClip, sm.volumeSound);
    }
}
