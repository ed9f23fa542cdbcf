using System.Collections;
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// The map roulette and the mission's two gauges: the catch gauge (a dragon filling up in colour) and the evolution
/// gauge (the dragon beside its next form), with the percent label. A full catch gauge puts the dragon on the
/// playfield; a full evolution gauge evolves it.
/// </summary>
public sealed class LV3Maps : Component
{
    public const string MapsPickedAudit = "mapsPicked";
    public const string EvolutionsAudit = "evolutions";

    /// <summary>How long a mission's result stays on the label before play goes on.</summary>
    public const float ResultSeconds = 2f;

    public List<Sprite> sprites = new();
    public int currentMap = -1;
    public float timeRun = 5f;
    public float deltaRun = 0.1f;
    public float speedDecrease = 0.002f;
    public float countTime;
    public bool isStart;

    /// <summary>The catch gauge: the picture behind and its colour fill.</summary>
    public UiImage? img;
    public UiImage? imgOn;

    /// <summary>The evolution gauge: the current form and the next one filling up.</summary>
    public UiImage? imgBase;
    public UiImage? imgOnBase;
    public UiImage? imgEvo;
    public UiImage? imgOnEvo;

    public GameObject? catchOj;
    public GameObject? evoOj;
    public UiText? percent;

    /// <summary>What the percent label shows: 0 nothing, 1 catch percent, 2 hits left, 3 evolution percent.</summary>
    public int statusFillNumber;

    /// <summary>Hits the dragon on the playfield still needs.</summary>
    public int countCollider;

    /// <summary>The dragon on the playfield, if any.</summary>
    public MonstersLV3? pokemon;

    public GameObject? explose;
    public int scoreCatch = 50000;
    public int scoreEvo = 30000;
    public int numberevoled;
    public LV3DirectSelections? lv3Direct;
    public TRAVEL? tv;

    /// <summary>Where a dragon lands on the playfield, and where the mission's points pop up.</summary>
    public Vector2 monsterAt;

    private bool grewThisPeriod;
    private int shownStatus = -1;
    private int shownValue = -1;

    /// <summary>Starts the roulette: lands change ever more slowly for <see cref="timeRun"/> seconds, then one stays.</summary>
    public void randomMap()
    {
        countTime = (float)Time.Time + timeRun;
        isStart = true;
        StartRoutine(Roulette());
    }

    /// <summary>Shows map <paramref name="map"/> on the catch gauge.</summary>
    public void ShowMap(int map)
    {
        if (map < 0 || map >= sprites.Count)
        {
            return;
        }

        currentMap = map;
        if (img != null)
        {
            img.Sprite = sprites[map];
        }

        if (imgOn != null)
        {
            imgOn.Sprite = sprites[map];
        }
    }

    /// <summary>Puts dragon <paramref name="id"/> on the playfield.</summary>
    public void AddMonster(int id)
    {
        var monsters = lv3Direct?.monstersOJ;
        if (monsters == null || id < 0 || id >= monsters.Count || pokemon != null)
        {
            return;
        }

        var monster = monsters[id];
        monster.Transform.Position = monsterAt;
        pokemon = monster;
        monster.GameObject.SetActive(true);
        monster.Place();
    }

    protected override void Start()
    {
        lv3Direct ??= FindObjectOfType<LV3DirectSelections>();
        tv ??= FindObjectOfType<TRAVEL>();
        if (explose != null)
        {
            explose.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (isStart)
        {
            Slow();
        }

        var direct = lv3Direct;
        if (direct != null && imgOn != null && imgOn.FillAmount >= 1f && direct.catchEm)
        {
            imgOn.FillAmount = 0f;
            if (img != null)
            {
                img.FillAmount = 0f;
            }

            if (pokemon == null && direct.pokeCatchIndex >= 0)
            {
                AddMonster(direct.pokeCatchIndex);
                direct.pokeCatchIndex = -1;
            }
        }

        if (direct != null && imgOnEvo != null && imgOnEvo.FillAmount >= 1f && direct.evolution)
        {
            direct.evolution = false;
            Invoke(FinishEvolution, ResultSeconds);
        }

        UpdatePercent();
    }

    // Once per period of twice the step, the step grows: the lands change ever more slowly.
    private void Slow()
    {
        var period = 2f * deltaRun;
        var t = (float)(Time.Time % period);
        if (t > deltaRun && !grewThisPeriod)
        {
            deltaRun += speedDecrease;
            grewThisPeriod = true;
        }
        else if (t <= deltaRun)
        {
            grewThisPeriod = false;
        }
    }

    private IEnumerator Roulette()
    {
        while (true)
        {
            yield return new WaitForSeconds(deltaRun);
            if (sprites.Count > 0)
            {
                ShowMap(Runtime.Random.Range(0, sprites.Count));
            }

            if (Time.Time >= countTime)
            {
                break;
            }
        }

        isStart = false;
        if (lv3Direct != null)
        {
            lv3Direct.finishSelectMap = true;
        }

        Runtime.Services.Get<TableAudits>()?.Count(MapsPickedAudit);
    }

    private void FinishEvolution()
    {
        var direct = lv3Direct;
        if (direct == null)
        {
            return;
        }

        tv?.Say(PokemonTableTexts.Evolved);
        ShowMap(currentMap);
        catchOj?.SetActive(true);
        evoOj?.SetActive(false);
        statusFillNumber = 0;
        var second = direct.canEvolution2;
        direct.canEvolution1 = false;
        direct.canEvolution2 = false;
        if (imgOnEvo != null)
        {
            imgOnEvo.FillAmount = 0f;
        }

        if (second)
        {
            DragonCollection.Add(Runtime, direct.currentMonsterEvo2, 2);
        }
        else
        {
            DragonCollection.Add(Runtime, direct.currentMonsterEvo1, 1);
        }

        GameMaster.Instance?.sc?.AddScore(scoreEvo, monsterAt);
        numberevoled++;
        Runtime.Services.Get<TableAudits>()?.Count(EvolutionsAudit);
        if (numberevoled == 5)
        {
            DragonCollection.UnlockOnce(Runtime, Googleid.achievement_evolution_5_pokemons);
        }
        else if (numberevoled == 10)
        {
            DragonCollection.UnlockOnce(Runtime, Googleid.achievement_evolution_10_pokemons);
        }
    }

    // Rewritten only when what it shows changes: no text is built per frame.
    private void UpdatePercent()
    {
        if (percent == null)
        {
            return;
        }

        var value = statusFillNumber switch
        {
            1 => (int)Math.Round((imgOn?.FillAmount ?? 0f) * 100f, MidpointRounding.ToEven),
            3 => (int)Math.Round((imgOnEvo?.FillAmount ?? 0f) * 100f, MidpointRounding.ToEven),
            2 => countCollider,
            _ => -1,
        };
        if (value == shownValue && statusFillNumber == shownStatus)
        {
            return;
        }

        shownValue = value;
        shownStatus = statusFillNumber;
        var visible = statusFillNumber is 1 or 2 or 3;
        percent.GameObject.SetActive(visible);
        if (visible)
        {
            percent.Text = statusFillNumber == 2
                ? value.ToString(CultureInfo.InvariantCulture)
                : value.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
