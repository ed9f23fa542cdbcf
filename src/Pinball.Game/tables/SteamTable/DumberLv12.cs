using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// A spinning drum: a ball running through it sets it turning with its vertical speed; every full turn scores and
/// fills the drum's gauge. With every drum of the table full the bonus door opens and the score doubles.
/// </summary>
public sealed class DumberLv12 : Component
{
    public const string EnableBonusLevelKey = "enablebonuslevel";

    /// <summary>Seconds the gauge takes to follow a lift or an empty-out.</summary>
    public const float FillSeconds = 2f;

    /// <summary>Degrees per frame and unit of spin speed.</summary>
    public const float DegreesPerSpeed = 50f;

    public int score = 500;
    public float speeddown = 1f;
    public int maxScoreForFull = 20000;
    public int currentScore = 1000;
    public float currentSpeedRotation;
    public float angles;
    public bool isLeft;
    public bool caneffect;

    /// <summary>The barrel's looks, one per quarter turn of its staves.</summary>
    public Sprite[] barrelFrames = Array.Empty<Sprite>();

    public SpriteRenderer? barrel;

    /// <summary>The lit gauge, scaled to the fill from its foot.</summary>
    public SpriteRenderer? fill;

    /// <summary>The arrow that turns while the drum is at least half full.</summary>
    public SpriteRenderer? arrow;

    public float gaugeHeight = 0.56f;
    public RoomControlLevel12? room;
    public AudioClip? upSound;
    public AudioClip? downSound;

    private readonly List<DumberLv12> drums = new();
    private float shownShare;
    private float fromShare;
    private float fillTime = -1f;
    private float arrowAngle;

    public bool IsFull => currentScore >= maxScoreForFull;

    protected override void Start()
    {
        drums.AddRange(FindObjectsOfType<DumberLv12>(includeInactive: true));
        room ??= FindObjectOfType<RoomControlLevel12>(includeInactive: true);
        shownShare = 0f;
        AnimateFill();
    }

    protected override void Update()
    {
        if (MathF.Abs(currentSpeedRotation) > speeddown)
        {
            currentSpeedRotation -= MathF.Sign(currentSpeedRotation) * speeddown;
            angles += currentSpeedRotation * DegreesPerSpeed;
        }

        while (MathF.Abs(angles) >= 360f)
        {
            angles %= 360f;
            FullTurn();
        }

        if (barrel != null && barrelFrames.Length > 0)
        {
            var a = ((angles % 360f) + 360f) % 360f;
            barrel.Sprite = barrelFrames[(int)(a / 360f * barrelFrames.Length) % barrelFrames.Length];
        }

        UpdateArrow();
        UpdateGauge();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Ball")
        {
            return;
        }

        var v = other.AttachedRigidbody?.Velocity ?? Vector2.Zero;
        currentSpeedRotation = v.Y;
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySound(v.Y > 0 ? upSound : downSound, sm.volumeSound);
    }

    /// <summary>Takes <paramref name="amount"/> out of the drum (the steam vent's price).</summary>
    public void Spend(int amount)
    {
        currentScore = Math.Max(0, currentScore - amount);
        AnimateFill();
    }

    /// <summary>Empties the drum after a visit to the bonus room.</summary>
    public void Empty()
    {
        currentScore = 0;
        AnimateFill();
    }

    /// <summary>Shows a restored fill at once.</summary>
    public void ShowFill()
    {
        shownShare = Share;
        fillTime = -1f;
        DrawGauge();
    }

    private float Share => maxScoreForFull <= 0 ? 0f : Math.Clamp(currentScore / (float)maxScoreForFull, 0f, 1f);

    private void FullTurn()
    {
        GameMaster.Instance?.sc?.AddScore(score, Transform.Position);
        var wasFull = IsFull;
        currentScore = Math.Min(maxScoreForFull, currentScore + score);
        if (!wasFull && IsFull)
        {
            Runtime.Services.Get<Scoring.TableAudits>()?.Count(SteamAudits.DrumsFilled);
            if (AllFull())
            {
                BothFull();
            }
        }

        // A turn shows on the gauge at once; only lifts and empty-outs glide.
        if (fillTime < 0f)
        {
            shownShare = Share;
        }
    }

    private bool AllFull()
    {
        foreach (var drum in drums)
        {
            if (!drum.IsDestroyed && !drum.IsFull)
            {
                return false;
            }
        }

        return true;
    }

    private void BothFull()
    {
        if (Runtime.Settings.GetFloat(EnableBonusLevelKey, 1f) != 0f)
        {
            room?.OpenGate();
        }

        var sc = GameMaster.Instance?.sc;
        if (sc != null && !sc.x2)
        {
            sc.x2 = true;
            room?.ShowMultiplier(2);
        }
    }

    private void AnimateFill()
    {
        fromShare = shownShare;
        fillTime = 0f;
    }

    private void UpdateGauge()
    {
        if (fillTime >= 0f)
        {
            fillTime += Time.DeltaTime;
            var t = Math.Clamp(fillTime / FillSeconds, 0f, 1f);
            shownShare = fromShare + ((Share - fromShare) * t);
            if (t >= 1f)
            {
                fillTime = -1f;
            }
        }

        DrawGauge();
    }

    private void DrawGauge()
    {
        if (fill == null)
        {
            return;
        }

        fill.Enabled = shownShare > 0.001f;
        fill.Transform.LocalScale = new Vector2(1f, Math.Max(0.001f, shownShare));
        fill.Transform.LocalPosition = new Vector2(fill.Transform.LocalPosition.X, (-gaugeHeight * 0.5f) + (gaugeHeight * 0.5f * shownShare));
    }

    private void UpdateArrow()
    {
        var half = currentScore * 2 >= maxScoreForFull;
        if (half)
        {
            caneffect = true;
            arrowAngle = (arrowAngle + (180f * Time.DeltaTime)) % 360f;
        }
        else if (caneffect)
        {
            caneffect = false;
            arrowAngle = 0f;
        }

        if (arrow != null)
        {
            arrow.Enabled = caneffect;

            // Turning about its upright: the arrow narrows and widens.
            arrow.Transform.LocalScale = new Vector2(MathF.Max(0.05f, MathF.Abs(MathF.Cos(MathHelper.ToRadians(arrowAngle)))), 1f);
        }
    }
}
