using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// One brick of the wall. Balls and bullets break it (a steel brick takes many hits and never counts for the level,
/// a cracked one takes two); it scores, pushes the ball back, may drop an item and fades out. In ball power it is a
/// ghost the ball runs through, tested by three sweep lines; in diamond mode it scores a fortune.
/// </summary>
public sealed class Brick : Component
{
    public const string SplitBallTag = Diepoint.SplitBallTag;

    /// <summary>Alpha lost per frame while fading: 51 frames from solid to gone.</summary>
    public const int FadeStep = 5;

    /// <summary>A cracked brick ignores the ball this long after its first hit, so one contact is not two hits.</summary>
    public const float RearmSeconds = 0.02f;

    public int score = 100;
    public int scoreDiamond = 15000;
    public bool isStock;
    public int numberHitBreakStock = 20;
    public Sprite? imgReplace;
    public float bumperForce;
    public bool disableColliion;

    /// <summary>Drop table: 0..9 score items, 10..14 and 15..18 power-ups.</summary>
    public GameObject[] items = Array.Empty<GameObject>();

    public int percentGetItemsScore = 20;
    public int percentGetItems = 5;
    public int percentGetItemsPlus = 2;
    public AudioClip? audioBrick;
    public int ballLayer;
    public bool isTrigger;
    public bool haveHit;
    public bool isDiamond;
    public Sprite? backupSprite;
    public Vector2 boundSize;

    /// <summary>The wall this brick belongs to; set when the wall builds it.</summary>
    public ReadDataLv4? data;

    private Collider? colli;
    private SpriteRenderer? look;
    private Score? sc;
    private SoundManager? sm;
    private int alpha = 255;
    private bool fading;

    /// <summary>The brick is broken and on its way out.</summary>
    public bool IsFading => fading;

    protected override void Awake()
    {
        colli = GetComponent<Collider>();
        look = GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        scoreDiamond += score;
        sc = GameMaster.Instance?.sc;
        sm = GameMaster.Instance?.sm;
        backupSprite ??= look?.Sprite;
        if (look?.Sprite is { } sprite)
        {
            var scale = Transform.LossyScale;
            boundSize = new Vector2(sprite.WorldSize.X * MathF.Abs(scale.X), sprite.WorldSize.Y * MathF.Abs(scale.Y)) * 0.5f;
        }

        if (colli is BoxCollider box)
        {
            var scale = Transform.LossyScale;
            boundSize = new Vector2(box.Size.X * MathF.Abs(scale.X), box.Size.Y * MathF.Abs(scale.Y)) * 0.5f;
        }
    }

    protected override void Update()
    {
        if (fading)
        {
            if (alpha <= 0)
            {
                Destroy(GameObject);
                return;
            }

            alpha = Math.Max(0, alpha - FadeStep);
            if (look != null)
            {
                look.Color = new Color(look.Color.R, look.Color.G, look.Color.B, (byte)alpha);
            }

            return;
        }

        if (isTrigger && !haveHit)
        {
            SweepForBalls();
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Contact(collision);

    protected override void OnCollisionStay(Collision collision) => Contact(collision);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isTrigger && !disableColliion && !haveHit && other.GameObject.CompareTag(BallTags.ShotBall))
        {
            BulletHit(other.GameObject, destroyBullet: true);
        }
    }

    /// <summary>Ball power: a ghost brick lets the ball through and breaks as it passes.</summary>
    public void SetPassThrough(bool on)
    {
        if (isStock)
        {
            return;
        }

        isTrigger = on;
        if (colli != null && !fading)
        {
            colli.Enabled = !on && !haveHit;
        }
    }

    public void SetDiamond(bool on, Sprite? diamond)
    {
        if (on)
        {
            if (isDiamond)
            {
                return;
            }

            isDiamond = true;
            if (diamond != null && look != null)
            {
                look.Sprite = diamond;
            }
        }
        else if (isDiamond)
        {
            isDiamond = false;
            if (look != null && backupSprite != null)
            {
                look.Sprite = backupSprite;
            }
        }
    }

    private void Contact(Collision collision)
    {
        if (isTrigger || disableColliion || haveHit || fading)
        {
            return;
        }

        var other = collision.GameObject;
        if (IsBall(other))
        {
            BallHit(other, collision);
        }
        else if (other.CompareTag(BallTags.ShotBall))
        {
            BulletHit(other, destroyBullet: true);
        }
    }

    private static bool IsBall(GameObject go) => go.CompareTag(BallTags.Ball) || go.CompareTag(SplitBallTag);

    private void BallHit(GameObject ball, Collision? collision)
    {
        if (isStock)
        {
            if (numberHitBreakStock <= 0)
            {
                return;
            }

            numberHitBreakStock -= data?.ballPowerMode == true ? 2 : 1;
            if (numberHitBreakStock <= 0 || isDiamond)
            {
                numberHitBreakStock = 0;
                if (colli != null)
                {
                    colli.Enabled = false;
                }

                if (!isDiamond)
                {
                    sc?.AddScore(score * 10, Transform.Position);
                }

                StartFade();
            }
        }
        else
        {
            MarkHit();
            RollForItem();
        }

        Pay();
        if (collision != null && bumperForce != 0f && ball.GetComponent<Rigidbody>() is { } body)
        {
            foreach (var contact in collision.Contacts)
            {
                body.AddForce(-contact.Normal * bumperForce);
            }
        }

        sm?.PlaySoundUnlimit(audioBrick, sm.volumeSound);
        AfterHit();
    }

    private void BulletHit(GameObject bullet, bool destroyBullet)
    {
        if (!isStock)
        {
            MarkHit();
        }

        Pay();
        if (destroyBullet)
        {
            sm?.PlaySound(audioBrick, sm.volumeSound);
            Destroy(bullet);
        }
        else
        {
            sm?.PlaySoundUnlimit(audioBrick, sm.volumeSound);
        }

        AfterHit();
    }

    private void Pay() => sc?.AddScore(isDiamond ? scoreDiamond : score, Transform.Position);

    // A cracked brick shows its cracks and takes one more hit; any other breakable brick goes.
    private void AfterHit()
    {
        if (imgReplace != null)
        {
            if (look != null)
            {
                look.Sprite = imgReplace;
            }

            backupSprite = imgReplace;
            if (colli != null && !isTrigger)
            {
                colli.Enabled = true;
            }

            imgReplace = null;
            Invoke(Rearm, RearmSeconds);
        }
        else if (!isStock)
        {
            StartFade();
        }
    }

    private void Rearm() => haveHit = false;

    private void MarkHit()
    {
        haveHit = true;
        if (colli != null)
        {
            colli.Enabled = false;
        }

        data?.BrickCounted();
    }

    private void StartFade()
    {
        if (fading)
        {
            return;
        }

        fading = true;
        Runtime.Services.Get<TableAudits>()?.Count(BreakoutAudits.BricksBroken);
    }

    // Ball power: three lines across the brick (bottom, middle, top); the first that meets a ball or bullet decides.
    private void SweepForBalls()
    {
        var physics = GameObject.Scene.Physics;
        var centre = Transform.Position;
        for (var row = -1; row <= 1; row++)
        {
            var y = centre.Y + (row * boundSize.Y);
            if (physics.Linecast(new Vector2(centre.X - boundSize.X, y), new Vector2(centre.X + boundSize.X, y), ballLayer) is not { } hit)
            {
                continue;
            }

            var other = hit.Collider.GameObject;
            if (IsBall(other))
            {
                MarkHit();
                RollForItem();
            }
            else if (other.CompareTag(BallTags.ShotBall))
            {
                MarkHit();
            }
            else
            {
                return;
            }

            Pay();
            sm?.PlaySoundUnlimit(audioBrick, sm.volumeSound);
            AfterHit();
            return;
        }
    }

    // One draw decides: a score item, else a power-up of the first set, else one of the second set.
    private void RollForItem()
    {
        var r = Runtime.Random.Range(0, 101);
        var dropped = false;
        if (r < percentGetItemsScore)
        {
            if (items.Length >= 11 && data?.scoreplus != false)
            {
                Drop(Runtime.Random.Range(0, 10));
                dropped = true;
            }
        }
        else if (r < percentGetItems)
        {
            if (items.Length >= 16 && data?.bootitems != false)
            {
                Drop(Runtime.Random.Range(10, 15));
                dropped = true;
            }
        }

        if (!dropped && r >= percentGetItems && r < percentGetItemsPlus && items.Length >= 19 && data?.bootitems != false)
        {
            Drop(Runtime.Random.Range(15, 19));
        }
    }

    private void Drop(int slot)
    {
        var template = items[slot];
        if (template == null)
        {
            return;
        }

        var item = Instantiate(template, parent: null);
        item.Transform.SetParent(null);
        item.Transform.Position = Transform.Position;
        item.SetActive(true);
    }
}
