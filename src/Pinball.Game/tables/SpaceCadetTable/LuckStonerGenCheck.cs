using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>
/// The diamond passage: its rails exist only for a ball going up it. A ball rising through the mouth raises the
/// rails and, at most once every ten seconds, adds diamonds to the panel; above the top the rails drop again.
/// </summary>
public sealed class LuckStonerGenCheck : Component
{
    public const int VibrationMilliseconds = 20;

    /// <summary>Layer mask of the passage rails.</summary>
    public int ignoreLayder;

    /// <summary>Above this point the ball is out of the passage.</summary>
    public Transform? checkLocation;

    public float timedelay = 10f;

    /// <summary>Game time from which the next diamond may be added.</summary>
    public double timeCount;

    public TextRenderer? time;
    public AudioClip? sound;
    public bool canVibrate;
    public RandomPanelDiamond? rd;
    public Diepoint? dp;

    private int layer = -1;
    private int shownSeconds = -1;

    /// <summary>Whether the ball meets the rails now.</summary>
    public bool RailsUp => layer >= 0 && BallLayers.Collides(Runtime, layer);

    protected override void Start()
    {
        layer = BallLayers.LayerOfMask(ignoreLayder);
        BallLayers.SetCollision(Runtime, layer, false);
        rd ??= FindObjectOfType<RandomPanelDiamond>();
        dp ??= FindObjectOfType<Diepoint>();
    }

    protected override void OnDestroy()
    {
        // The layer switch outlives the scene: leave the layer as every other table expects it.
        BallLayers.SetCollision(Runtime, layer, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!BallTags.IsPlayBall(other.GameObject))
        {
            return;
        }

        var vy = BallControl.VelocityOf(other.GameObject).Y;
        if (vy < 0)
        {
            return;
        }

        if (canVibrate && GameMaster.Instance?.sm?.VibrationAllowed == true)
        {
            Runtime.Device.Vibrate(VibrationMilliseconds);
        }

        BallLayers.SetCollision(Runtime, layer, true);
        if (vy > 0 && Time.Time >= timeCount)
        {
            var sm = GameMaster.Instance?.sm;
            sm?.PlaySound(sound, sm.volumeSound);
            rd?.AddDiamond();
            timeCount = Time.Time + timedelay;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (BallTags.IsPlayBall(other.GameObject) && BallControl.VelocityOf(other.GameObject).Y <= 0)
        {
            BallLayers.SetCollision(Runtime, layer, false);
        }
    }

    protected override void Update()
    {
        var ball = dp?.ball;
        if (ball != null && !ball.IsDestroyed && checkLocation != null && ball.Transform.Position.Y > checkLocation.Position.Y)
        {
            BallLayers.SetCollision(Runtime, layer, false);
        }

        var left = timeCount - Time.Time;
        var seconds = left > 0 ? (int)Math.Round(left, MidpointRounding.ToEven) : 0;
        if (time != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            time.Text = SecondsText.Of(seconds);
        }
    }
}
