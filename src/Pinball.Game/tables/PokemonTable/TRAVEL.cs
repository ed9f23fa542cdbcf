using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// The travel word and the mission label: the target lamps light its letters; with all lit the map roulette starts.
/// It also keeps this game's lists of caught and evolved dragons and the catch multipliers with their extra balls.
/// </summary>
public sealed class TRAVEL : Component
{
    public const string TravelWordsAudit = "travelWords";

    /// <summary>Colour of a multiplier label once its multiplier is on.</summary>
    public static readonly Color MultiplierOn = new(0f, 1f, 1f, 1f);

    /// <summary>The letter labels, in order; a letter is lit when its colour is <see cref="colorChange"/>.</summary>
    public List<UiText> travelSmalls = new();

    public Color colorChange = new(1f, 0f, 0f, 1f);

    /// <summary>The mission label.</summary>
    public UiText? travel;

    public LV3Maps? lv3Maps;
    public bool haveFinishTravel;
    public int score = 20000;

    public List<int> numberCatched = new();
    public List<int> numberEvo1 = new();
    public List<int> numberEvo2 = new();

    public UiText? x2;
    public UiText? x4;
    public UiText? x6;

    public bool haveExrtaBallX2LV3;
    public bool haveExrtaBallX4LV3;
    public bool haveExrtaBallX6LV3;

    public Score? sc;

    /// <summary>Where the word's points pop up on the playfield.</summary>
    public Vector2 scoreAt;

    // The letters last seen lit, so the label is rebuilt only when one changes.
    private int shownLit = -1;

    public int LitCount
    {
        get
        {
            var lit = 0;
            foreach (var letter in travelSmalls)
            {
                if (letter.Color == colorChange)
                {
                    lit++;
                }
            }

            return lit;
        }
    }

    /// <summary>Lights every letter (a continued game whose word was done).</summary>
    public void LightAll()
    {
        foreach (var letter in travelSmalls)
        {
            letter.Color = colorChange;
        }
    }

    /// <summary>Shows <paramref name="key"/>, translated, on the mission label in <paramref name="color"/>.</summary>
    public void Say(string key, Color? color = null)
    {
        if (travel == null)
        {
            return;
        }

        travel.Text = LanguageDictionary.Translate(key, Runtime.Log);
        travel.Color = color ?? Color.White;
    }

    /// <summary>Switches a multiplier label to its lit colour.</summary>
    public static void Light(UiText? label)
    {
        if (label != null)
        {
            label.Color = MultiplierOn;
        }
    }

    protected override void Start()
    {
        sc ??= GameMaster.Instance?.sc;
        lv3Maps ??= FindObjectOfType<LV3Maps>();
    }

    protected override void Update()
    {
        if (haveFinishTravel || travelSmalls.Count == 0)
        {
            return;
        }

        var lit = LitCount;
        if (lit == shownLit)
        {
            return;
        }

        shownLit = lit;
        if (lit < travelSmalls.Count)
        {
            Say(PokemonTableTexts.Travel);
            return;
        }

        lv3Maps?.randomMap();
        Say(PokemonTableTexts.Finding);
        sc?.AddScore(score, scoreAt);
        haveFinishTravel = true;
        Runtime.Services.Get<TableAudits>()?.Count(TravelWordsAudit);
        DragonCollection.UnlockOnce(Runtime, Googleid.achievement_complete_search_word_pokemon);
    }
}
