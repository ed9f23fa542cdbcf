using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Elements;

/// <summary>
/// A lucky word on its own target: each strike of the target may light one of its letters at random, and the
/// complete word switches on its multiplier and pays one extra ball per game.
/// </summary>
public sealed class LuckyText : Component
{
    public const string FillTextKey = "santafilltextOn";

    /// <summary>Font size of a letter's pop-up and of the extra-ball pop-up.</summary>
    public const int PopUpFontSize = 40;

    public const string ExtraBallKey = "Extra Ball";

    /// <summary>The word's letters shown unlit.</summary>
    public static readonly Color UnlitColor = new(0.5f, 0.5f, 0.5f, 1f);

    public TextRenderer? stringText;
    public TextRenderer? multiScoreText;
    public string stringValue = "Merry";
    public string[] strings = Array.Empty<string>();
    public int[] intStrings = Array.Empty<int>();
    public int intString;

    /// <summary>Percent chance, on the 0..100 draw, that a strike lights a letter.</summary>
    public int rateDrop = 30;

    /// <summary>The multiplier the complete word switches on (2..10).</summary>
    public int multiScoreValue = 2;

    /// <summary>The label's own colour, remembered at start: the lit letters' colour.</summary>
    public Color stringTextBackUp = Color.White;

    public bool santaMode;
    public bool haveExtraball;
    public AudioClip? soundCompleted;
    public AudioClip? letterSound;
    public Sprite? ballBonus;
    public Score? sc;
    public Diepoint? dp;

    /// <summary>Every letter is lit.</summary>
    public bool IsComplete => intStrings.Length > 0 && intStrings.All(v => v == 1);

    /// <summary>Reads the wording switch and sets the word (at start, before the table's record comes back).</summary>
    public void ReadWording()
    {
        var settings = Runtime.Settings;
        if (!settings.HasKey(FillTextKey))
        {
            settings.SetFloat(FillTextKey, 0f);
        }

        santaMode = settings.GetFloat(FillTextKey, 0f) == 1f;
        stringValue = WordFor(multiScoreValue, santaMode) ?? stringValue;
        SetWord(stringValue);
    }

    /// <summary>The word of a multiplier in either wording; null keeps the scene's own.</summary>
    public static string? WordFor(int multiplier, bool santa) => multiplier switch
    {
        2 => santa ? "Santa" : "Merry",
        4 => santa ? "Claus2016" : "Christmas",
        _ => null,
    };

    protected override void Start()
    {
        ReadWording();
        sc ??= GameMaster.Instance?.sc;
        dp ??= FindObjectOfType<Diepoint>();
        if (stringText != null)
        {
            stringTextBackUp = stringText.Color;
            stringText.Color = UnlitColor;
        }

        if (multiScoreText != null)
        {
            multiScoreText.Color = stringTextBackUp with { A = 105 };
        }

        UpdateStatus();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!BallControl.IsBall(collision.GameObject) || haveExtraball)
        {
            return;
        }

        if (Runtime.Random.Range(0, 101) <= rateDrop && intString > 0)
        {
            var k = Runtime.Random.Range(0, intString);
            intStrings[k] = 1;
            PopUp(strings[k], stringTextBackUp);
            var sm = GameMaster.Instance?.sm;
            sm?.PlaySoundUnlimit(letterSound, sm.volumeSound);
        }

        UpdateStatus();
    }

    /// <summary>Redraws the word with its lit letters in colour; the complete word pays.</summary>
    public void UpdateStatus()
    {
        if (stringText != null)
        {
            var hex = string.Create(CultureInfo.InvariantCulture, $"{stringTextBackUp.R:X2}{stringTextBackUp.G:X2}{stringTextBackUp.B:X2}{stringTextBackUp.A:X2}");
            var text = new StringBuilder();
            for (var i = 0; i < intString; i++)
            {
                if (intStrings[i] == 1)
                {
                    text.Append("<color=#").Append(hex).Append('>').Append(strings[i]).Append("</color>");
                }
                else
                {
                    text.Append(strings[i]);
                }
            }

            stringText.Text = text.ToString();
        }

        if (!IsComplete)
        {
            return;
        }

        if (multiScoreText != null)
        {
            multiScoreText.Color = stringTextBackUp;
        }

        if (dp != null && !haveExtraball)
        {
            haveExtraball = true;
            dp.isBallBonusCount++;
            PopUp(LanguageDictionary.Translate(ExtraBallKey, Runtime.Log), Color.Red);
            var renderer = dp.ball?.GetComponent<SpriteRenderer>();
            if (renderer != null && ballBonus != null)
            {
                renderer.Sprite = ballBonus;
            }

            var sm = GameMaster.Instance?.sm;
            sm?.PlaySoundUnlimit(soundCompleted, sm.volumeSound);
            Runtime.Services.Get<TableAudits>()?.Count(AuditNames.LuckyWords);
        }

        sc?.SetMultiplier(multiScoreValue);
    }


    private void SetWord(string word)
    {
        strings = word.Select(c => c.ToString()).ToArray();
        intString = strings.Length;
        if (intStrings.Length != intString)
        {
            intStrings = new int[intString];
        }
    }

    private void PopUp(string text, Color color)
    {
        var template = sc?.scoreTextEffect ?? GameMaster.Instance?.sc?.scoreTextEffect;
        if (template == null)
        {
            return;
        }

        var copy = Instantiate(template);
        copy.Transform.SetPositionAndRotation(Transform.Position, 0f);
        copy.SetActive(true);
        var label = copy.GetComponent<AddScoreTextEffect>()?.score;
        if (label != null)
        {
            label.Text = text;
            label.Color = color;
            label.Size = PopUpFontSize * LuckyString.UnitsPerFontPoint;
        }

        Destroy(copy, LuckyString.PopUpSeconds);
    }
}
