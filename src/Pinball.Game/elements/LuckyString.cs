using System.Text;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;

namespace Pinball.Game.Elements;

/// <summary>
/// The Main Table's lucky letters: two seven-letter words on the playfield whose letters light at random on
/// hits of the lucky bumpers. A complete first word switches on the 4x multiplier, the second the 2x, each
/// with one extra ball per game. The lit letters are saved with the table, in the record its table gives it.
/// </summary>
public sealed class LuckyString : Component
{
    /// <summary>Draws are 1..140: ten numbers per letter, 1..69 the first word, 70..139 the second, 140 nothing.</summary>
    public const int Draws = 140;

    public const int WordLength = 7;

    /// <summary>Font size of a lit letter's pop-up.</summary>
    public const int PopUpFontSize = 45;

    /// <summary>World units of pop-up line height per point of font size (the playfield has 100 canvas pixels a unit).</summary>
    public const float UnitsPerFontPoint = 0.01f;

    /// <summary>Seconds a pop-up stays, as the score pop-ups.</summary>
    public const float PopUpSeconds = 1f;

    public const string PinballAchievement = "achievement_characters_of_pinball";
    public const string FlipperAchievement = "achievement_characters_of_flipper";

    /// <summary>Pop-up colour of the first word's letters.</summary>
    public static readonly Color FirstWordColor = new(1f, 0f, 0f, 1f);

    /// <summary>Pop-up colour of the second word's letters, and the lit colour of the 4x label.</summary>
    public static readonly Color SecondWordColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>Lit colour of the 2x label.</summary>
    public static readonly Color X2LitColor = new(0f, 1f, 1f, 1f);

    public TextRenderer? pinball;
    public TextRenderer? flipper;
    public TextRenderer? x4;
    public TextRenderer? x2;
    public string[] pbString = { "P", "i", "n", "b", "a", "l", "l" };
    public string[] fpString = { "f", "l", "i", "p", "p", "e", "r" };
    public int[] pbInt = new int[WordLength];
    public int[] fpInt = new int[WordLength];
    public Score? scoreObject;

    /// <summary>Where the letter pop-ups appear; the words' own place when unset.</summary>
    public Transform? positionTextEffect;

    public bool haveExtraballX4;
    public bool haveExtraballX2;

    /// <summary>The ball's look while it carries an extra ball.</summary>
    public Sprite? ballBonus;

    public Diepoint? dp;

    /// <summary>Played when a letter lights.</summary>
    public AudioClip? LetterSound { get; set; }

    /// <summary>Played when a word is complete and pays its multiplier and extra ball.</summary>
    public AudioClip? CompleteSound { get; set; }

    /// <summary>Light burst behind the first word when one of its letters lights.</summary>
    public ElementFlash? PinballFlash { get; set; }

    /// <summary>Light burst behind the second word when one of its letters lights.</summary>
    public ElementFlash? FlipperFlash { get; set; }

    /// <summary>The table's saved record of the letters, registered with the table controller while the letters exist.</summary>
    public ITableRecord? Record { get; set; }

    /// <summary>Draws a number and lights the letter it falls on (a lit letter only pops up again); then redraws both words.</summary>
    public void random()
    {
        var draw = Runtime.Random.Range(1, Draws + 1);
        if (draw < 70)
        {
            Light(pbInt, pbString, draw / 10, FirstWordColor, PinballFlash);
        }
        else if (draw < Draws)
        {
            Light(fpInt, fpString, (draw - 70) / 10, SecondWordColor, FlipperFlash);
        }

        UpdateStatusPinball();
        UpdateStatusFlipper();
    }

    /// <summary>Redraws the first word; a complete one pays the 4x multiplier.</summary>
    public void UpdateStatusPinball()
    {
        if (Redraw(pinball, pbString, pbInt, "red"))
        {
            var first = !haveExtraballX4;
            if (x4 != null)
            {
                x4.Color = SecondWordColor;
            }

            if (scoreObject != null)
            {
                scoreObject.x4 = true;
            }

            haveExtraballX4 = GrantExtraBall(haveExtraballX4);
            Unlock(PinballAchievement);
            if (first && haveExtraballX4)
            {
                PlayComplete();
                Runtime.Services.Get<TableAudits>()?.Count(AuditNames.LuckyWords);
                Runtime.Services.Get<TableAudits>()?.Count(AuditNames.PinballWords);
            }
        }
    }

    /// <summary>Redraws the second word; a complete one pays the 2x multiplier.</summary>
    public void UpdateStatusFlipper()
    {
        if (Redraw(flipper, fpString, fpInt, "yellow"))
        {
            var first = !haveExtraballX2;
            if (x2 != null)
            {
                x2.Color = X2LitColor;
            }

            if (scoreObject != null)
            {
                scoreObject.x2 = true;
            }

            haveExtraballX2 = GrantExtraBall(haveExtraballX2);
            Unlock(FlipperAchievement);
            if (first && haveExtraballX2)
            {
                PlayComplete();
                Runtime.Services.Get<TableAudits>()?.Count(AuditNames.LuckyWords);
                Runtime.Services.Get<TableAudits>()?.Count(AuditNames.FlipperWords);
            }
        }
    }

    protected override void Start()
    {
        scoreObject ??= GameMaster.Instance?.sc;
        dp ??= FindObjectOfType<Diepoint>();
        SetText(pinball, "Pinball");
        SetText(flipper, "flipper");
        SetText(x4, "4x");
        SetText(x2, "2x");
        UpdateStatusPinball();
        UpdateStatusFlipper();
        if (dp != null && dp.isBallBonusCount >= 3)
        {
            dp.isBallBonusCount = 2;
        }

        var master = GameMaster.Instance;
        if (master != null && Record != null && !master.records.Contains(Record))
        {
            master.records.Add(Record);
        }
    }

    protected override void OnDestroy()
    {
        if (Record != null)
        {
            GameMaster.Instance?.records.Remove(Record);
        }
    }

    /// <summary>Writes the word with its lit letters coloured; true when every letter is lit.</summary>
    private static bool Redraw(TextRenderer? label, string[] letters, int[] lit, string color)
    {
        var count = Math.Min(letters.Length, lit.Length);
        var text = new StringBuilder();
        var complete = count > 0;
        for (var i = 0; i < count; i++)
        {
            if (lit[i] == 1)
            {
                text.Append("<color=").Append(color).Append('>').Append(letters[i]).Append("</color>");
            }
            else
            {
                text.Append(letters[i]);
                complete = false;
            }
        }

        SetText(label, text.ToString());
        return complete;
    }

    private static void SetText(TextRenderer? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private void Light(int[] lit, string[] letters, int index, Color color, ElementFlash? flash)
    {
        if (index < 0 || index >= lit.Length)
        {
            return;
        }

        lit[index] = 1;
        PopUp(index < letters.Length ? letters[index] : string.Empty, color);
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(LetterSound, sm.volumeSound);
        flash?.Play();
    }

    /// <summary>The letter rises from the pop-up point as the score keeper's points do (none when the player switched pop-ups off).</summary>
    private void PopUp(string letter, Color color)
    {
        var template = scoreObject?.scoreTextEffect;
        if (template == null)
        {
            return;
        }

        var copy = Instantiate(template);
        copy.Transform.SetPositionAndRotation(positionTextEffect?.Position ?? Transform.Position, 0f);
        copy.SetActive(true);
        var text = copy.GetComponent<AddScoreTextEffect>()?.score;
        if (text != null)
        {
            text.Text = letter;
            text.Color = color;
            text.Size = PopUpFontSize * UnitsPerFontPoint;
        }

        Destroy(copy, PopUpSeconds);
    }

    /// <summary>One extra ball per word and game; returns the word's extra-ball flag.</summary>
    private bool GrantExtraBall(bool granted)
    {
        if (granted || dp == null)
        {
            return granted;
        }

        dp.isBallBonusCount++;
        var renderer = dp.ball?.GetComponent<SpriteRenderer>();
        if (renderer != null && ballBonus != null)
        {
            renderer.Sprite = ballBonus;
        }

        return true;
    }

    /// <summary>The word achievements are reported whatever the hub's state, and only once per install.</summary>
    private void Unlock(string id)
    {
        var settings = Runtime.Settings;
        if (settings.HasKey(id))
        {
            return;
        }

        PluginService.INSTANCE?.UnlockAchievement(id);
        settings.SetInt(id, 1);
    }

    private void PlayComplete()
    {
        var sm = GameMaster.Instance?.sm;
        sm?.PlaySoundUnlimit(CompleteSound, sm.volumeSound);
    }
}
