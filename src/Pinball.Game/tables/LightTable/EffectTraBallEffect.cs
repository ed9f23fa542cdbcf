using System.Text;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Tables.Kit;

namespace Pinball.Game.Tables.LightTable;

/// <summary>
/// A running highlight over a label: one character at a time shows the highlight colour, moving on every
/// 2 × <see cref="timeDelay"/> seconds of game time. Labels longer than twenty characters stay still.
/// </summary>
public sealed class EffectTraBallEffect : Component
{
    public const int LongestText = 20;
    public const string CloseTag = "</color>";

    public Color colorEffect = Color.White;
    public Color currentColor;
    public float timeDelay = 0.1f;
    public int currentId;
    public int numberCharacter;
    public string textStr = string.Empty;
    public bool textDinamic;
    public bool haveUpdate;
    public bool getStringDone;

    /// <summary>The label's translation, which must be done before its text is read.</summary>
    public TranslatedLabel? translateText;

    private readonly StringBuilder frame = new();
    private TextRenderer? label;
    private string highlightTag = string.Empty;
    private string restTag = string.Empty;

    protected override void Start()
    {
        label = GetComponent<TextRenderer>();
        translateText ??= GetComponent<TranslatedLabel>();
    }

    protected override void Update()
    {
        if (label == null)
        {
            return;
        }

        if (!getStringDone)
        {
            if (translateText is { done: false })
            {
                return;
            }

            currentColor = label.Color;
            highlightTag = OpenTag(colorEffect);
            restTag = OpenTag(currentColor);
            textStr = label.Text;
            numberCharacter = textStr.Length;
            getStringDone = true;
            BuildFrame();
            return;
        }

        if (numberCharacter > LongestText || numberCharacter == 0)
        {
            return;
        }

        var t = Time.Time % (2.0 * timeDelay);
        if (t < timeDelay && !haveUpdate)
        {
            BuildFrame();
            currentId++;
            haveUpdate = true;
        }
        else if (t > timeDelay)
        {
            haveUpdate = false;
        }
    }

    /// <summary>The opening tag of a colour: "&lt;color=#RRGGBBAA&gt;".</summary>
    public static string OpenTag(Color c) => "<color=#" + c.R.ToString("X2") + c.G.ToString("X2") + c.B.ToString("X2") + c.A.ToString("X2") + ">";

    /// <summary>Wraps every character in its colour: the highlight at <see cref="currentId"/>, the label's own elsewhere.</summary>
    public void BuildFrame()
    {
        if (label == null)
        {
            return;
        }

        var highlight = highlightTag.Length > 0 ? highlightTag : OpenTag(colorEffect);
        var rest = restTag.Length > 0 ? restTag : OpenTag(currentColor);
        if (textDinamic)
        {
            textStr = label.Text.Replace(highlight, string.Empty, StringComparison.Ordinal).Replace(rest, string.Empty, StringComparison.Ordinal).Replace(CloseTag, string.Empty, StringComparison.Ordinal);
            numberCharacter = textStr.Length;
        }

        if (numberCharacter == 0)
        {
            return;
        }

        var lit = currentId % numberCharacter;
        frame.Clear();
        for (var i = 0; i < textStr.Length; i++)
        {
            frame.Append(i == lit ? highlight : rest).Append(textStr[i]).Append(CloseTag);
        }

        label.Text = frame.ToString();
    }
}
