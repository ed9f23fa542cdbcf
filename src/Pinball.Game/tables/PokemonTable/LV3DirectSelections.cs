using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// The direction selector: its arrow turns at random; a ball dropping in is held and shot the way the arrow points,
/// and the left and right arrows start catching or evolving once the travel word is done and a map is chosen.
/// Hits fill the catch gauge while a catch is pending, else the evolution gauge.
/// </summary>
public sealed class LV3DirectSelections : Component, IHitGauges
{
    public const string EvolutionKey = "evolutionPokemonOn";
    public const string CatchKey = "catchPokemonOn";

    /// <summary>Direction that releases the ball where it is held.</summary>
    public const int Release = 4;

    /// <summary>Directions that shoot left (catch) and right (evolution).</summary>
    public const int ShootLeft = 5;
    public const int ShootRight = 6;

    /// <summary>How far the ball must be from the hold point before the selector takes another.</summary>
    public const float ClearDistance = 1f;

    /// <summary>The seven arrows, index = direction.</summary>
    public List<GameObject> directs = new();
    public int cur;
    public float speedTimeMove = 1f;
    public bool haveUpdate;
    public bool ispause;
    public Vector2 mypos;
    public GameObject? ball;
    public float forceShoot = 200f;
    public float delayshoot = 1f;
    public AudioClip? soundShoot;
    public Vector2 upLeft;
    public Vector2 upRight;
    public Vector2 downLeft;
    public Vector2 downRight;
    public bool catchEm;
    public bool evolution;
    public bool canCatchMode;
    public bool canEvoMode;
    public TRAVEL? tv;

    /// <summary>Per dragon: its hatchling, first and second grown forms (null where it has no such form).</summary>
    public List<Sprite> monsters = new();
    public List<Sprite?> monstersEvo1 = new();
    public List<Sprite?> monstersEvo2 = new();

    /// <summary>Per dragon: the object put on the playfield to be caught.</summary>
    public List<MonstersLV3> monstersOJ = new();

    public int pokeCatchIndex = -1;
    public int currentMonster;
    public int currentMonsterEvo1;
    public int currentMonsterEvo2;
    public bool canEvolution1;
    public bool canEvolution2;
    public bool finishSelectMap;

    /// <summary>The mission display, hidden when both modes are off.</summary>
    public GameObject? pokemon;

    public Diepoint? dp;

    /// <summary>The map with the two gauges; found in the scene when unset.</summary>
    public LV3Maps? lv3Maps;

    /// <summary>The selector's sensor, off while it holds a ball.</summary>
    public Collider? coll;

    /// <summary>Grows at most one gauge by <paramref name="step"/>; nothing without the map's gauges.</summary>
    public void Grow(float step)
    {
        lv3Maps ??= FindObjectOfType<LV3Maps>();
        var catchGauge = lv3Maps?.imgOn;
        var evolutionGauge = lv3Maps?.imgOnEvo;
        if (catchEm && catchGauge != null && catchGauge.FillAmount < 1f && pokeCatchIndex >= 0)
        {
            catchGauge.FillAmount += step;
        }
        else if (evolution && evolutionGauge != null && evolutionGauge.FillAmount < 1f)
        {
            evolutionGauge.FillAmount += step;
        }
    }

    /// <summary>Sets up the catch gauge for the dragon to be caught, filled to <paramref name="fill"/>.</summary>
    public void CatchM(float fill)
    {
        var maps = lv3Maps;
        if (maps == null || currentMonster < 0 || currentMonster >= monsters.Count)
        {
            return;
        }

        maps.catchOj?.SetActive(true);
        maps.evoOj?.SetActive(false);
        var picture = monsters[currentMonster];
        if (maps.img != null)
        {
            maps.img.Sprite = picture;
            maps.img.FillAmount = 1f;
        }

        if (maps.imgOn != null)
        {
            maps.imgOn.Sprite = picture;
            maps.imgOn.FillAmount = fill;
        }

        maps.statusFillNumber = 1;
        tv?.Say(PokemonTableTexts.Catching);
    }

    /// <summary>Sets up the evolution gauge from the hatchling to its first grown form.</summary>
    public void Evol1(float fill) => SetUpEvolution(ListAt(monsters, currentMonsterEvo1), ListAt(monstersEvo1, currentMonsterEvo1), fill, PokemonTableTexts.Evo);

    /// <summary>Sets up the evolution gauge from the first grown form to the second.</summary>
    public void Evol2(float fill) => SetUpEvolution(ListAt(monstersEvo1, currentMonsterEvo2), ListAt(monstersEvo2, currentMonsterEvo2), fill, PokemonTableTexts.Evo2);

    protected override void Start()
    {
        mypos = mypos == Vector2.Zero ? Transform.Position : mypos;
        lv3Maps ??= FindObjectOfType<LV3Maps>();
        tv ??= FindObjectOfType<TRAVEL>();
        dp ??= GameMaster.Instance?.dp;
        coll ??= GetComponent<Collider>();
        canEvoMode = SwitchOn(EvolutionKey);
        canCatchMode = SwitchOn(CatchKey);
        if (!canEvoMode && !canCatchMode)
        {
            pokemon?.SetActive(false);
        }

        ShowArrow();
    }

    protected override void Update()
    {
        if (ball != null)
        {
            if (ball.IsDestroyed || Vector2.Distance(ball.Transform.Position, mypos) > ClearDistance)
            {
                ball = null;
                ispause = false;
                if (coll != null)
                {
                    coll.Enabled = true;
                }
            }

            return;
        }

        if (ispause)
        {
            return;
        }

        var t = (float)(Time.Time % (2f * speedTimeMove));
        if (t > speedTimeMove)
        {
            if (!haveUpdate)
            {
                haveUpdate = true;
                cur = Draw();
                ShowArrow();
            }
        }
        else
        {
            haveUpdate = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.GameObject;
        var body = other.AttachedRigidbody;
        if (ispause || !BallControl.IsBall(entering) || body == null)
        {
            return;
        }

        if (body.Velocity.Y > 0f)
        {
            body.AddForce(new Vector2(0f, 2f * forceShoot));
            return;
        }

        ball = entering;
        BallControl.Hold(entering);
        BallControl.MoveTo(entering, mypos);
        if (dp != null)
        {
            dp.AddHold(this);
        }

        if (coll != null)
        {
            coll.Enabled = false;
        }

        ispause = true;
        switch (cur)
        {
            case 0:
                StartRoutine(Shoot(Toward(upLeft), false));
                break;
            case 1:
                StartRoutine(Shoot(Toward(upRight), false));
                break;
            case 2:
                StartRoutine(Shoot(Toward(downLeft), false));
                break;
            case 3:
                StartRoutine(Shoot(Toward(downRight), false));
                break;
            case ShootLeft:
                StartRoutine(Shoot(-Vector2.UnitX, true));
                if (ModeCanStart && canCatchMode)
                {
                    BeginCatch();
                }

                break;
            case ShootRight:
                StartRoutine(Shoot(Vector2.UnitX, true));
                if (ModeCanStart && canEvoMode)
                {
                    if (tv!.numberCatched.Count > 0)
                    {
                        evolution = true;
                        Invoke(StartEvolution, delayshoot);
                    }
                    else
                    {
                        BeginCatch();
                    }
                }

                break;
            default:
                BallControl.Free(entering);
                if (dp != null)
                {
                    dp.RemoveHold(this);
                }

                break;
        }
    }

    // A switch never stored takes its default, on: a fresh install plays the missions before anyone opens the settings.
    private bool SwitchOn(string key) => (StoredSettings.Float(Runtime, key, repair: true) ?? 1f) == 1f;

    private bool ModeCanStart => tv != null && tv.haveFinishTravel && !catchEm && !evolution && finishSelectMap;

    private static Sprite? ListAt(IReadOnlyList<Sprite?> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    // Mostly the four diagonal shots, the upper two most often; now and then one of the two mission shots.
    private int Draw()
    {
        var random = Runtime.Random;
        if (random.Range(0, 101) >= 85)
        {
            return random.Range(0, 2) == 0 ? ShootLeft : ShootRight;
        }

        return random.Range(0, 101) <= 74 ? random.Range(0, 2) : 2 + random.Range(0, 2);
    }

    private void ShowArrow()
    {
        for (var i = 0; i < directs.Count; i++)
        {
            directs[i].SetActive(i == cur);
        }
    }

    private Vector2 Toward(Vector2 aim)
    {
        var d = aim - mypos;
        return d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.UnitY;
    }

    private IEnumerator Shoot(Vector2 direction, bool withSound)
    {
        yield return new WaitForSeconds(delayshoot);
        var held = ball;
        dp?.RemoveHold(this);
        if (held == null || held.IsDestroyed)
        {
            yield break;
        }

        BallControl.Free(held);

        held.GetComponent<Rigidbody>()?.AddForce(forceShoot * direction);
        if (withSound && soundShoot != null)
        {
            GameMaster.Instance?.sm?.PlaySound(soundShoot, GameMaster.Instance.sm.volumeSound);
        }
    }

    private void BeginCatch()
    {
        catchEm = true;
        evolution = false;
        Invoke(StartCatch, delayshoot);
    }

    private void StartCatch()
    {
        if (monsters.Count == 0)
        {
            return;
        }

        currentMonster = Runtime.Random.Range(0, monsters.Count);
        pokeCatchIndex = currentMonster;
        CatchM(0f);
    }

    // The first dragon caught this game that can still grow: a second form after its first, else its first.
    private void StartEvolution()
    {
        if (monsters.Count == 0 || tv == null)
        {
            return;
        }

        foreach (var m in tv.numberCatched)
        {
            if (ListAt(monstersEvo2, m) != null && tv.numberEvo1.Contains(m) && !tv.numberEvo2.Contains(m))
            {
                canEvolution2 = true;
                tv.numberEvo2.Add(m);
                currentMonsterEvo2 = m;
                Evol2(0f);
                return;
            }

            if (ListAt(monstersEvo1, m) != null && !tv.numberEvo1.Contains(m))
            {
                canEvolution1 = true;
                tv.numberEvo1.Add(m);
                currentMonsterEvo1 = m;
                Evol1(0f);
                return;
            }
        }

        evolution = false;
        catchEm = true;
        StartCatch();
    }

    private void SetUpEvolution(Sprite? from, Sprite? to, float fill, string label)
    {
        var maps = lv3Maps;
        if (maps == null)
        {
            return;
        }

        foreach (var image in new[] { maps.imgBase, maps.imgOnBase })
        {
            if (image != null)
            {
                image.Sprite = from;
                image.FillAmount = 1f;
            }
        }

        if (maps.imgEvo != null)
        {
            maps.imgEvo.Sprite = to;
            maps.imgEvo.FillAmount = 1f;
        }

        if (maps.imgOnEvo != null)
        {
            maps.imgOnEvo.Sprite = to;
            maps.imgOnEvo.FillAmount = fill;
        }

        maps.statusFillNumber = 3;
        maps.catchOj?.SetActive(false);
        maps.evoOj?.SetActive(true);
        tv?.Say(label);
    }
}
