using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tables.LightTable;

/// <summary>
/// The letter-word target: a light gate of three beams with a wheel of letters and numbers whose lit arrow runs
/// round. A ball through the gate takes what the arrow points at: points, or the next matching letter of the word.
/// The first five letters light x2 and the whole word x4, each with its extra ball once per game.
/// </summary>
public sealed class WordPokeMon : Component
{
    /// <summary>Colour of a collected letter of the first five.</summary>
    public static readonly Color FirstLettersColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>Colour of collected letters 5 and 6.</summary>
    public static readonly Color LastLettersColor = new(1f, 0f, 0f, 1f);

    /// <summary>How many letters pay x2 when collected.</summary>
    public const int FirstLetters = 5;

    /// <summary>The wheel positions that never take word letter 5.</summary>
    public static readonly int[] PositionsSkippingLetter5 = { 1, 7 };

    public TextRenderer[] elementsWord = Array.Empty<TextRenderer>();
    public GameObject[] narrows = Array.Empty<GameObject>();
    public TextRenderer[] pokemonWord = Array.Empty<TextRenderer>();
    public int[] checkWord = Array.Empty<int>();
    public TextRenderer[] xScore = Array.Empty<TextRenderer>();
    public bool x4;
    public bool haveExtraBallX2LV2;
    public bool haveExtraBallX4LV2;
    public bool canAnimationBySprite;

    /// <summary>The lit look of the gate, shown while a ball is through it.</summary>
    public SpriteRenderer? litLook;

    public bool delay = true;
    public float delayAnimation = 0.5f;
    public AudioClip? sound;
    public int ballLayer;
    public Vector2 boundSize;
    public bool haveHit;
    public RaycastHit? checkTop;
    public RaycastHit? checkMid;
    public RaycastHit? checkBottom;
    public Score? sc;
    public Diepoint? dp;
    public SoundManager? sm;

    /// <summary>The colour of an uncollected letter, read at start.</summary>
    public Color restColor = Color.White;

    protected override void Start()
    {
        if (canAnimationBySprite && litLook != null)
        {
            litLook.Enabled = false;
        }

        if (checkWord.Length != pokemonWord.Length)
        {
            checkWord = new int[pokemonWord.Length];
        }

        if (pokemonWord.Length > 0)
        {
            restColor = pokemonWord[0].Color;
        }

        if (GetComponent<Collider>() is { } own)
        {
            var (min, max) = own.Bounds;
            boundSize = (max - min) / 2f;
        }

        sc = GameMaster.Instance?.sc;
        sm = GameMaster.Instance?.sm;
        dp = FindObjectOfType<Diepoint>();
        if (dp != null && dp.isBallBonusCount >= 3)
        {
            dp.isBallBonusCount = 2;
        }
    }

    protected override void FixedUpdate()
    {
        var c = Transform.Position;
        var physics = GameObject.Scene.Physics;
        checkTop = physics.Linecast(c + new Vector2(-boundSize.X, boundSize.Y), c + new Vector2(boundSize.X, boundSize.Y), ballLayer);
        checkMid = physics.Linecast(c + new Vector2(-boundSize.X, 0f), c + new Vector2(boundSize.X, 0f), ballLayer);
        checkBottom = physics.Linecast(c + new Vector2(-boundSize.X, -boundSize.Y), c + new Vector2(boundSize.X, -boundSize.Y), ballLayer);
        if ((checkTop ?? checkMid ?? checkBottom) is { } hit)
        {
            if (!haveHit && BallTags.IsPlayBall(hit.Collider.GameObject))
            {
                haveHit = true;
                CancelInvoke(HideLitLook);
                if (canAnimationBySprite && litLook != null)
                {
                    litLook.Enabled = !litLook.Enabled;
                }

                sm?.PlaySoundUnlimit(sound, sm.volumeSound);
                Collect(hit.Collider.Transform.Position);
            }
        }
        else if (haveHit)
        {
            haveHit = false;
            if (delay)
            {
                Invoke(HideLitLook, delayAnimation);
            }
            else
            {
                HideLitLook();
            }
        }
    }

    /// <summary>The position the shown arrow marks, or -1 with none shown.</summary>
    public int CurrentPosition()
    {
        for (var i = 0; i < narrows.Length; i++)
        {
            if (narrows[i].ActiveSelf)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Whether a ball through the gate with the arrow on <paramref name="position"/> would light a letter.</summary>
    public bool Takes(int position)
    {
        if (x4 || position < 0 || position >= elementsWord.Length || elementsWord[position].Text.Length != 1)
        {
            return false;
        }

        var label = elementsWord[position].Text;
        for (var i = 0; i < pokemonWord.Length && i < checkWord.Length; i++)
        {
            if (i == FirstLetters && Array.IndexOf(PositionsSkippingLetter5, position) >= 0)
            {
                return false;
            }

            if (checkWord[i] == 0 && pokemonWord[i].Text == label)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Letters of the word not yet lit.</summary>
    public int LettersLeft => checkWord.Count(c => c != 1);

    /// <summary>Takes what the wheel points at: a number's points, or the first matching letter not yet collected.</summary>
    public void Collect(Vector2 at)
    {
        var position = CurrentPosition();
        if (position < 0 || position >= elementsWord.Length)
        {
            return;
        }

        var label = elementsWord[position].Text;
        if (label.Length > 1)
        {
            if (int.TryParse(label, NumberStyles.Integer, CultureInfo.InvariantCulture, out var points))
            {
                sc?.AddScore(points, at);
            }
        }
        else
        {
            for (var i = 0; i < pokemonWord.Length; i++)
            {
                if (i == FirstLetters && Array.IndexOf(PositionsSkippingLetter5, position) >= 0)
                {
                    break;
                }

                if (checkWord[i] == 0 && pokemonWord[i].Text == label)
                {
                    checkWord[i] = 1;
                    Runtime.Services.Get<TableAudits>()?.Count(LightAudits.LettersLit);
                    break;
                }
            }
        }

        UpdateColorText();
    }

    /// <summary>Colours the collected letters and pays x2 for the first five, x4 for the whole word.</summary>
    public void UpdateColorText()
    {
        if (x4)
        {
            return;
        }

        for (var i = 0; i < pokemonWord.Length; i++)
        {
            pokemonWord[i].Color = checkWord[i] == 1 ? (i < FirstLetters ? FirstLettersColor : LastLettersColor) : restColor;
        }

        if (AllCollected(FirstLetters) && sc is { x2: false })
        {
            sc.x2 = true;
            if (!haveExtraBallX2LV2)
            {
                GrantExtraBall();
                haveExtraBallX2LV2 = true;
            }

            if (xScore.Length > 0)
            {
                xScore[0].Color = FirstLettersColor;
            }
        }

        if (AllCollected(pokemonWord.Length) && sc is { x4: false })
        {
            sc.x4 = true;
            if (!haveExtraBallX4LV2)
            {
                GrantExtraBall();
                haveExtraBallX4LV2 = true;
            }

            x4 = true;
            if (xScore.Length > 1)
            {
                xScore[1].Color = FirstLettersColor;
            }

            Runtime.Services.Get<TableAudits>()?.Count(LightAudits.WordsCompleted);
            UnlockWordAchievement();
        }
    }

    private bool AllCollected(int count)
    {
        if (checkWord.Length < count)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            if (checkWord[i] != 1)
            {
                return false;
            }
        }

        return true;
    }

    private void GrantExtraBall()
    {
        if (dp != null)
        {
            dp.isBallBonusCount++;
        }
    }

    private void UnlockWordAchievement()
    {
        var hub = PluginService.INSTANCE;
        const string id = Googleid.achievement_complete_search_word_pokemon;
        if (hub != null && hub.online && !Runtime.Settings.HasKey(id))
        {
            hub.UnlockAchievement(id);
            Runtime.Settings.SetInt(id, 1);
        }
    }

    private void HideLitLook()
    {
        if (canAnimationBySprite && litLook != null)
        {
            litLook.Enabled = false;
        }
    }
}
