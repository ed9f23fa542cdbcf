/*
 * Runs a boss fight as a per-frame state machine. Update sways and turns the boss, and hands
 * longer sequences to routines: Drop lowers it one step, Defeated plays its end and brings in a
 * stronger one. Collisions and bombs don't start these themselves: Hit and BombHit change
 * currentLives and moveDown, and the next Update acts on them. The dying flag stops Update early
 * and blocks new hits, while gliding leaves the position to a routine. ResetBoss puts all this
 * back to the first boss and needs the start position that Awake stores.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.SteamTable;

/// <summary>
/// The bonus room's boss, a walking boiler: it sways from side to side, loses a life to every hit of the ball and
/// wears a bomb where it was hit. A ball that touches an armed bomb gives the boss a life back and lowers it one
/// step; at the bottom the stage is lost. A boss out of lives explodes, raises the multiplier one step and comes
/// back stronger.
/// </summary>
public sealed class BossLevel12 : Component
{
    /// <summary>Defeats that raise a multiplier in one visit: the first gives 3X, the eighth 10X.</summary>
    public const int Multipliers = 8;

    /// <summary>
    /// Seconds after a hit in which further ball contacts are ignored, so one bounce can't take
    /// several lives.
    /// </summary>
    public const float HitCooldown = 1f;
    public const float GlideSeconds = 1f;

    /// <summary>
    /// Base for the life counts: the first boss starts with lives + 2, so 5 with the default 3.
    /// </summary>
    public int lives = 3;
    public int currentLives;
    public int level = 1;
    public int bossdiedNumber;
    public int scoreWhenGetHit = 2000;
    public float speedMoveHorizontal = 1f;
    public float directMove = 1f;
    public float limitMoveHorizontal = 1.6f;
    public float speedRotation = 30f;
    public float stepMoveVertical = 0.5f;
    public float limitMoveVertical = 0.4f;
    public List<GameObject> bomps = new();
    public bool dying;
    public bool hitted;
    /// <summary>
    /// A request for a drop, set by BombHit and taken up by Update once no glide is running. Being
    /// a flag, it merges several bombs blown during one glide into a single further step.
    /// </summary>
    public bool moveDown;

    /// <summary>Units per frame of <see cref="speedMoveHorizontal"/>: the scene's step of sideways motion.</summary>
    public float unitsPerSpeed = 0.012f;

    /// <summary>The middle of the boss's sway.</summary>
    public float centreX = -0.225f;

    public SpriteRenderer? body;
    public Sprite? calm;
    public Sprite? hurt;
    public Sprite? bombSprite;
    public Sprite? bombArmedSprite;
    public Sprite? blastSprite;
    public TextRenderer? infoText;
    public TextRenderer? livesText;
    public RoomControlLevel12? room;
    public TakeBallBonusLevel12? take;
    public AudioClip? hitSound;
    public AudioClip? explosionSound;
    public AudioClip? bigExplosionSound;

    private readonly List<SpriteRenderer> blasts = new();
    private Vector2 startPosition;
    private float currentSpeedRotation;
    private float angle;
    private bool gliding;
    /// <summary>
    /// Last number written to livesText; -1 matches no starting count, so the first Update with a
    /// label fills it.
    /// </summary>
    private int shownLives = -1;
    private float hurtTime;

    protected override void Awake()
    {
        startPosition = Transform.Position;
        currentLives = lives + 2;
    }

    /// <summary>Each visit starts with the first boss at its place, without bombs.</summary>
    public void ResetBoss()
    {
        // Stops a running Drop or Defeated first, as either would go on moving the boss and
        // rewriting the flags set below.
        StopAllRoutines();
        bossdiedNumber = 0;
        level = 1;
        currentLives = lives + 2;
        dying = false;
        hitted = false;
        moveDown = false;
        gliding = false;
        directMove = 1f;
        ClearBombs();
        // The routines that would have hidden these flashes were stopped above, so they are
        // switched off here and become free for reuse.
        foreach (var blast in blasts)
        {
            blast.Enabled = false;
        }

        Transform.Position = startPosition;
        angle = 0f;
        currentSpeedRotation = speedRotation;
        SetInfo(SteamTexts.BossStart);
    }

    public void SetInfo(string key, string suffix = "")
    {
        if (infoText != null)
        {
            infoText.Text = LanguageDictionary.Translate(key, Runtime.Log, suffix);
        }
    }

    protected override void Update()
    {
        // Counted down ahead of the dying check, so the hurt look also wears off while the boss
        // explodes.
        hurtTime -= Time.DeltaTime;
        if (body != null)
        {
            body.Sprite = hurtTime > 0f ? hurt : calm;
        }

        if (dying)
        {
            return;
        }

        // Comes before the defeat check so that a count of 0 still reaches the label.
        if (livesText != null && shownLives != currentLives)
        {
            shownLives = currentLives;
            livesText.Text = currentLives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (currentLives <= 0)
        {
            // Set before the routine starts, so later frames return early and Defeated isn't
            // started again for the same boss.
            dying = true;
            StartRoutine(Defeated());
            return;
        }

        if (moveDown && !gliding)
        {
            moveDown = false;
            StartRoutine(Drop());
        }

        // The turn about its upright shows as the body narrowing and widening.
        angle = (angle + (currentSpeedRotation * Time.DeltaTime)) % 360f;
        if (body != null)
        {
            // The width runs from 1 at 0 degrees down to 0.8 at 90 and back to 1 at 180.
            body.Transform.LocalScale = new Vector2(0.8f + (0.2f * MathF.Abs(MathF.Cos(MathHelper.ToRadians(angle)))), 1f);
        }

        if (gliding)
        {
            return;
        }

        var p = Transform.Position;
        // Turns back only when past the limit and still heading outwards. Without the sign test, a
        // boss beyond the edge would flip direction each frame and stick there. With the defaults
        // it turns at about 1.375 and -1.825.
        if (MathF.Abs(p.X - centreX) >= limitMoveHorizontal && MathF.Sign(p.X - centreX) == MathF.Sign(directMove))
        {
            directMove = -directMove;
        }

        // Multiplying by delta time and 60 turns the per-frame step into a steady speed: 1 * 0.012
        // * 60 is 0.72 units a second at any frame rate.
        Transform.Position = new Vector2(p.X + (directMove * speedMoveHorizontal * unitsPerSpeed * Time.DeltaTime * 60f), p.Y);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (hitted || dying || collision.GameObject.Tag != "Ball")
        {
            return;
        }

        Hit(collision.Transform.Position);
    }

    /// <summary>A hit of the ball at <paramref name="at"/>: a life less, a bomb left there, points.</summary>
    public void Hit(Vector2 at)
    {
        // Hit doesn't test hitted or dying itself; OnCollisionEnter does, so any other caller has
        // to check them first.
        hitted = true;
        hurtTime = 0.3f;
        Invoke(EndCooldown, HitCooldown);
        bomps.Add(MakeBomb(at));
        currentLives--;
        GameMaster.Instance?.sc?.AddScore_Ex(scoreWhenGetHit, Transform.Position);
        Play(hitSound);
    }

    /// <summary>The ball blew an armed bomb: the boss gets a life back and a drop is due.</summary>
    public void BombHit(BompLv12 bomb, Vector2 at)
    {
        // A bomb touched during the defeat must not add a life or ask for a drop; Defeated sets
        // the next count itself.
        if (dying)
        {
            return;
        }

        Blast(at, 1f);
        currentLives++;
        moveDown = true;
        GameMaster.Instance?.sc?.AddScore_Ex(100, bomb.Transform.Position);
        Play(explosionSound);
        bomps.Remove(bomb.GameObject);
        Destroy(bomb.GameObject);
    }

    private void EndCooldown() => hitted = false;

    private GameObject MakeBomb(Vector2 at)
    {
        // The bomb is created under the boss's own object, so it is carried along with the sway.
        var go = new GameObject(Runtime, "Bomp", GameObject);
        go.Transform.Position = at;
        var sensor = go.AddComponent<CircleCollider>();
        sensor.Radius = 0.13f;
        sensor.IsTrigger = true;
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = bombSprite;
        look.SortingOrder = 6;
        var bomb = go.AddComponent<BompLv12>();
        bomb.boss = this;
        bomb.look = look;
        bomb.armedSprite = bombArmedSprite;
        return go;
    }

    private void ClearBombs()
    {
        foreach (var bomb in bomps)
        {
            // Skips bombs already destroyed elsewhere, as the list may still hold them.
            if (!bomb.IsDestroyed)
            {
                Destroy(bomb);
            }
        }

        bomps.Clear();
    }

    private IEnumerator Drop()
    {
        if (Transform.Position.Y <= limitMoveVertical)
        {
            yield break;
        }

        gliding = true;
        SetInfo(SteamTexts.BossDown);
        var from = Transform.Position.Y;
        var to = from - stepMoveVertical;
        for (var t = 0f; t < GlideSeconds; t += Time.DeltaTime)
        {
            Transform.Position = new Vector2(Transform.Position.X, from + ((to - from) * (t / GlideSeconds)));
            yield return null;
        }

        // The loop ends before t / GlideSeconds reaches 1, so the exact target is set here.
        Transform.Position = new Vector2(Transform.Position.X, to);
        gliding = false;
        // The small tolerance absorbs rounding in the subtraction: a step of 0.5 from 0.9 should
        // count as reaching 0.4. At the bottom, dying stays set to freeze the boss, and ResetBoss
        // clears it.
        if (to <= limitMoveVertical + 1e-4f)
        {
            dying = true;
            Blast(Transform.Position, 3f);
            Play(bigExplosionSound);
            take?.End(SteamTexts.BonusOver);
            SetInfo(SteamTexts.BonusOver);
        }
    }

    private IEnumerator Defeated()
    {
        var n = bossdiedNumber;
        var factor = n + 3;
        // n counts earlier defeats, so n = 0 gives 3 and n = 7 gives 10; from the ninth defeat on,
        // the multiplier is left alone.
        if (n < Multipliers && GameMaster.Instance?.sc is { } sc)
        {
            sc.SetMultiplier(factor);
            room?.ShowMultiplier(factor);
        }

        bossdiedNumber++;
        Runtime.Services.Get<TableAudits>()?.Count(SteamAudits.BossesDefeated);
        ClearBombs();
        SetInfo(SteamTexts.BossDead);
        for (var i = 0; i < 10; i++)
        {
            var offset = new Vector2(Runtime.Random.Range(-1.2f, 1.2f), Runtime.Random.Range(-1.2f, 1.2f));
            Blast(Transform.Position + offset, 1f);
            Play(explosionSound);
            yield return new WaitForSeconds(0.3f);
        }

        // Pays by the level just beaten: 2000 * (3 + 2) = 10000 for the first boss, 14000 for the
        // second. The cast makes the product a long before it can overflow an int.
        GameMaster.Instance?.sc?.AddScore_Ex((long)scoreWhenGetHit * (lives + (2 * level)), Transform.Position);
        gliding = true;
        var from = Transform.Position;
        for (var t = 0f; t < GlideSeconds; t += Time.DeltaTime)
        {
            Transform.Position = Vector2.Lerp(from, startPosition, t / GlideSeconds);
            yield return null;
        }

        Transform.Position = startPosition;
        gliding = false;
        // Uses the level before it is raised: with lives at 3, the second boss gets 3 + 2 + 2 = 7
        // and the third 9.
        currentLives = lives + (2 * level) + 2;
        level++;
        hitted = false;
        dying = false;
        SetInfo(SteamTexts.NewBoss);
    }


    // A pooled flash: a handful are enough for ten blasts 0.3 s apart.
    private void Blast(Vector2 at, float scale)
    {
        SpriteRenderer? free = null;
        foreach (var b in blasts)
        {
            if (!b.Enabled)
            {
                free = b;
                break;
            }
        }

        if (free == null)
        {
            // Made beside the boss rather than under it, so a flash stays where it went off while
            // the boss moves on.
            var go = new GameObject(Runtime, "Blast", GameObject.Parent);
            free = go.AddComponent<SpriteRenderer>();
            free.Sprite = blastSprite;
            free.SortingOrder = 8;
            free.Additive = true;
            blasts.Add(free);
        }

        free.Transform.Position = at;
        free.Transform.LocalScale = new Vector2(scale);
        free.Enabled = true;
        // Hiding the flash is what returns it to the pool, since the search above takes the first
        // disabled one.
        StartRoutine(HideLater(free));
    }

    private static IEnumerator HideLater(SpriteRenderer blast)
    {
        yield return new WaitForSeconds(0.5f);
        blast.Enabled = false;
    }

    private void Play(AudioClip? clip)
    {
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySound(clip, sm.volumeSound);
    }
}
