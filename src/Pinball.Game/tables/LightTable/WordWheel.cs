using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Tables.LightTable;

/// <summary>
/// The letter wheel's running arrow: one arrow shown at a time, stepping round the positions. It lingers on a
/// letter the word still needs, and a spotting shot (ramp, lanes, targets) sends it to the next such letter and
/// holds it there, so the gate is worth shooting. While the arrow marks a needed letter the gate shows it is ready.
/// </summary>
public sealed class WordWheel : Component
{
    /// <summary>Seconds the arrow rests on a number or a letter already lit: quick, nothing to take there.</summary>
    public float stepSeconds = 0.3f;

    /// <summary>Seconds it rests on a letter the word still needs: long enough to see it and shoot.</summary>
    public float letterSeconds = 1.1f;

    /// <summary>Seconds a spotted letter is held for the gate.</summary>
    public float holdSeconds = 7f;

    public WordPokeMon? word;

    /// <summary>The gate's ready look and the call under it, shown blinking while a needed letter is marked.</summary>
    public SpriteRenderer? readyLook;

    public TextRenderer? readyCall;

    private float elapsed;
    private float holdLeft;
    private int current;
    private float blink;

    /// <summary>The position the arrow marks.</summary>
    public int Current => current;

    /// <summary>Seconds left on a spotted letter; 0 while the arrow runs.</summary>
    public float HoldLeft => holdLeft;

    /// <summary>The arrow marks a letter a ball through the gate would light now.</summary>
    public bool Ready => word != null && word.Takes(current);

    /// <summary>Moves the arrow to the next letter the word needs (this one if it is needed) and holds it there.</summary>
    public void Spot()
    {
        if (word == null || word.narrows.Length == 0)
        {
            return;
        }

        for (var step = 0; step < word.narrows.Length; step++)
        {
            var position = (current + step) % word.narrows.Length;
            if (word.Takes(position))
            {
                Show(position);
                holdLeft = holdSeconds;
                elapsed = 0f;
                return;
            }
        }
    }

    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (word == null || word.narrows.Length == 0)
        {
            return;
        }

        var ready = Ready;
        if (holdLeft > 0f)
        {
            // A held letter taken (or the word done) lets the arrow run on.
            holdLeft = ready ? MathF.Max(0f, holdLeft - Time.DeltaTime) : 0f;
        }
        else
        {
            elapsed += Time.DeltaTime;
            var rest = ready ? letterSeconds : stepSeconds;
            if (elapsed >= rest)
            {
                elapsed = 0f;
                Show((current + 1) % word.narrows.Length);
                ready = Ready;
            }
        }

        blink = ready ? blink + Time.DeltaTime : 0f;
        var on = ready && (blink % 0.4f) < 0.28f;
        if (readyLook != null)
        {
            readyLook.Enabled = on;
        }

        if (readyCall != null && readyCall.Enabled != ready)
        {
            readyCall.Enabled = ready;
        }
    }

    private void Show(int position)
    {
        if (word == null)
        {
            return;
        }

        current = position;
        for (var i = 0; i < word.narrows.Length; i++)
        {
            var shown = i == position;
            if (word.narrows[i].ActiveSelf != shown)
            {
                word.narrows[i].SetActive(shown);
            }
        }
    }
}
