using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Services;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// A dragon on the playfield: it flaps while it waits, flinches at every hit, and on the last hit it is caught:
/// the ball is held in its place for a moment, the multiplier steps up and the collection counts it.
/// </summary>
public sealed class MonstersLV3 : Component
{
    public const string MonstersCaughtAudit = "monstersCaught";

    /// <summary>How long a hit shrinks the dragon to half its size.</summary>
    public const float FlinchSeconds = 0.2f;

    /// <summary>The push that sends the ball back into play after a catch: about 10 units per second on the kit's ball.</summary>
    public const float ReleaseForce = 40f;

    /// <summary>Most banked extra balls a player may hold while a dragon is on the table.</summary>
    public const int MostBankedBalls = 3;

    /// <summary>Colour of the mission label when a dragon is caught.</summary>
    public static readonly Color CaughtColor = new(0f, 1f, 1f, 1f);

    public List<Sprite> sprites = new();
    public float speedAnimation = 0.5f;
    public int numberColliderForCatch = 3;
    public int countCollider;
    public Vector2 startScale = Vector2.One;
    public GameObject? ball;
    public TRAVEL? tv;
    public LV3Maps? lv3maps;
    public Diepoint? dp;

    /// <summary>The dragon's picture, flipped between its frames.</summary>
    public SpriteRenderer? sp;

    private int frame = -1;
    private bool caught;

    /// <summary>The dragon has just been put on the playfield: fresh, with its hits still to take.</summary>
    public void Place()
    {
        Wire();
        caught = false;
        Transform.LocalScale = startScale;
        if (lv3maps != null)
        {
            lv3maps.countCollider = numberColliderForCatch - countCollider;
            lv3maps.statusFillNumber = 2;
        }

        if (dp != null && dp.isBallBonusCount > MostBankedBalls)
        {
            dp.isBallBonusCount = MostBankedBalls;
        }
    }

    /// <summary>Takes the dragon off the playfield, ready to be placed again.</summary>
    public void Remove()
    {
        countCollider = 0;
        caught = false;
        ball = null;
        if (lv3maps != null && lv3maps.pokemon == this)
        {
            lv3maps.pokemon = null;
        }

        GameObject.SetActive(false);
    }

    protected override void Awake() => startScale = Transform.LocalScale;

    protected override void Update()
    {
        if (sprites.Count == 0 || sp == null)
        {
            return;
        }

        var period = 2f * speedAnimation;
        var next = (int)(Time.Time / period) % sprites.Count;
        if (next != frame)
        {
            frame = next;
            sp.Sprite = sprites[frame];
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Rigidbody?.GameObject ?? collision.GameObject;
        if (caught || !BallTags.IsPlayBall(other))
        {
            return;
        }

        Wire();
        countCollider++;
        if (lv3maps != null)
        {
            lv3maps.countCollider = Math.Max(0, numberColliderForCatch - countCollider);
        }

        Transform.LocalScale = startScale * 0.5f;
        CancelInvoke(Grow);
        Invoke(Grow, FlinchSeconds);
        if (countCollider == numberColliderForCatch)
        {
            Catch(other);
        }
    }

    private void Grow() => Transform.LocalScale = startScale;

    private void Wire()
    {
        lv3maps ??= FindObjectOfType<LV3Maps>();
        tv ??= FindObjectOfType<TRAVEL>();
        dp ??= GameMaster.Instance?.dp;
    }

    private void Catch(GameObject caughtBall)
    {
        caught = true;
        var maps = lv3maps;
        var direct = maps?.lv3Direct;
        if (maps == null || direct == null || tv == null)
        {
            return;
        }

        maps.statusFillNumber = 0;
        ball = caughtBall;
        BallControl.Hold(caughtBall);
        BallControl.MoveTo(caughtBall, Transform.Position);
        if (maps.explose != null)
        {
            maps.explose.Transform.Position = Transform.Position;
            maps.explose.SetActive(true);
        }

        tv.Say(PokemonTableTexts.Caught, CaughtColor);
        var id = direct.currentMonster;
        DragonCollection.Add(Runtime, id, 0);
        Reward(tv, maps, tv.numberCatched.Count);
        tv.numberCatched.Add(id);
        direct.catchEm = false;
        Runtime.Services.Get<TableAudits>()?.Count(MonstersCaughtAudit);
        var caughtThisGame = tv.numberCatched.Count;
        var achievement = caughtThisGame switch
        {
            5 => Googleid.achievement_catch_5_pokemons,
            10 => Googleid.achievement_catch_10_pokemons,
            20 => Googleid.achievement_catch_20_pokemons,
            _ => null,
        };
        if (achievement != null)
        {
            DragonCollection.UnlockOnce(Runtime, achievement);
        }

        Invoke(AfterCatch, LV3Maps.ResultSeconds);
    }

    // The first three catches of a game step the multiplier up, each with its extra ball once; later ones pay points.
    private void Reward(TRAVEL travel, LV3Maps maps, int before)
    {
        var sc = GameMaster.Instance?.sc;
        switch (before)
        {
            case 0:
                if (sc != null)
                {
                    sc.x2 = true;
                }

                TRAVEL.Light(travel.x2);
                GrantOnce(ref travel.haveExrtaBallX2LV3);
                break;
            case 1:
                if (sc != null)
                {
                    sc.x4 = true;
                }

                TRAVEL.Light(travel.x4);
                GrantOnce(ref travel.haveExrtaBallX4LV3);
                break;
            case 2:
                if (sc != null)
                {
                    sc.x6 = true;
                }

                TRAVEL.Light(travel.x6);
                GrantOnce(ref travel.haveExrtaBallX6LV3);
                sc?.AddScore(maps.scoreCatch, maps.monsterAt);
                break;
            default:
                sc?.AddScore(maps.scoreCatch, maps.monsterAt);
                break;
        }
    }

    private void GrantOnce(ref bool paid)
    {
        if (paid || dp == null)
        {
            return;
        }

        paid = true;
        dp.isBallBonusCount++;
    }

    private void AfterCatch()
    {
        var maps = lv3maps;
        if (maps != null && tv != null)
        {
            tv.Say(tv.numberCatched.Count <= 2 ? PokemonTableTexts.Finding : PokemonTableTexts.ScorePlus);
            maps.ShowMap(maps.currentMap);
            if (maps.img != null)
            {
                maps.img.FillAmount = 1f;
            }

            if (maps.imgOn != null)
            {
                maps.imgOn.FillAmount = 1f;
            }

            maps.statusFillNumber = 0;
            maps.explose?.SetActive(false);
        }

        var held = ball;
        Remove();
        if (held != null && !held.IsDestroyed)
        {
            BallControl.Free(held);
            held.GetComponent<Rigidbody>()?.AddForce(new Vector2(0f, ReleaseForce));
        }
    }
}
