using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Input;
using Pinball.Engine.Physics;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Core;

/// <summary>
/// A flipper on its hinge: touches on its half of the screen push it up in every physics step,
/// otherwise it is pushed down. Each step reads the touches before it pushes. Dead while the ball is in the plunger lane or has dropped below it.
/// </summary>
public sealed class Flipper2d : Component
{
    public const string SubflipperOnKey = "subflipperOn";

    public float flipForce = 500f;
    public bool isLeftFlipper;
    public bool isLv7;
    public bool ignoreSpring;
    public bool notUseWhenBallOn;
    public Diepoint? dp;
    public Rigidbody? rb;
    public Spring? sp;
    public SoundManager? sm;
    public bool subflipperOn;
    public int layerPause;
    public float screenHalfWidth;
    public bool isLeftScreenPressed;
    public bool isRightScreenPressed;
    public bool canPlaySound;

    /// <summary>The flipper is being pushed up in this step (read by the autoplayer and the stats).</summary>
    public bool IsRising { get; private set; }

    protected override void Awake()
    {
        rb = GameObject.GetComponent<Rigidbody>();
        screenHalfWidth = Runtime.Screen.Width * 0.5f;
    }

    protected override void Start()
    {
        if (!isLv7)
        {
            subflipperOn = true;
        }
        else if (!Runtime.Settings.HasKey(SubflipperOnKey))
        {
            subflipperOn = false;
            Runtime.Settings.SetFloat(SubflipperOnKey, 0f);
        }
        else
        {
            subflipperOn = Runtime.Settings.GetFloat(SubflipperOnKey, 0f) == 1f;
        }

        sp = FindObjectOfType<Spring>();
        sm = FindObjectOfType<SoundManager>();
        layerPause = Runtime.PhysicsSettings.GetMask(PhysicsLayers.PauseButton);
    }

    // Input first, then the push: a press reaches the flipper in the step that sees it, not one step later.
    protected override void FixedUpdate()
    {
        ReadInput();
        if (isLeftFlipper ? isLeftScreenPressed : isRightScreenPressed)
        {
            Rise();
        }
        else
        {
            Fall();
        }
    }

    protected override void Update()
    {
        if (dp == null)
        {
            return;
        }

        var ball = dp.ball;
        if (ball != null && !ball.IsDestroyed)
        {
            var y = ball.Transform.Position.Y;
            var mine = Transform.Position.Y;
            if (y > mine + 1f)
            {
                notUseWhenBallOn = false;
            }
            else if (y <= mine - 1f)
            {
                notUseWhenBallOn = true;
            }
        }

        dp.onFlippers = isLeftScreenPressed || isRightScreenPressed;
    }

    private void Rise()
    {
        IsRising = false;
        if (notUseWhenBallOn || !subflipperOn || rb == null || GameMaster.Instance?.tilt?.Tilted == true)
        {
            return;
        }

        IsRising = true;
        rb.AddForce(new Vector2(0, flipForce));
        if (canPlaySound)
        {
            sm?.PlaySoundAt(sm.flippers, sm.volumeSound, Transform.Position);
            canPlaySound = false;
        }
    }

    private void Fall()
    {
        IsRising = false;
        rb?.AddForce(new Vector2(0, -flipForce));
        canPlaySound = true;
    }

    private void ReadInput()
    {
        isLeftScreenPressed = false;
        isRightScreenPressed = false;
        if ((sp == null || !sp.flipperReady) && !ignoreSpring)
        {
            return;
        }

        foreach (var touch in Input.Touches)
        {
            if (touch.Phase is not (TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary))
            {
                continue;
            }

            if (Runtime.Settings.GetInt(StaticStrings.SHOWBUTTON, 0) == 1
                && PauseButtonProbe.Hit(GameObject.Scene, layerPause, touch.Position) != null)
            {
                continue;
            }

            if (touch.Position.X < screenHalfWidth)
            {
                isLeftScreenPressed = true;
            }
            else if (touch.Position.X > screenHalfWidth)
            {
                isRightScreenPressed = true;
            }
        }
    }
}
