using Pinball.Engine.Core;

namespace Pinball.Game.Tables.LightTable;

/// <summary>The letter wheel's running arrow: one arrow shown at a time, stepping round the positions.</summary>
public sealed class WordWheel : Component
{
    /// <summary>Seconds the arrow rests on each position: a beat a player can time a shot to.</summary>
    public float stepSeconds = 0.35f;

    public WordPokeMon? word;

    private float elapsed;
    private int current;

    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (word == null || word.narrows.Length == 0)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed >= stepSeconds)
        {
            elapsed -= stepSeconds;
            Show((current + 1) % word.narrows.Length);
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
