using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>
/// The galaxy: planet sensors round one picture. The first ball through a planet after the value's time is up
/// picks a new planet, worth 500 per place in the line of planets, for the next half minute; every pass pays it.
/// </summary>
public sealed class Galaxy : Component
{
    public const int ValueStep = 500;

    /// <summary>Planet pictures; the k-th is worth <see cref="ValueStep"/> × (k + 1).</summary>
    public List<Sprite> sps = new();

    /// <summary>The planet picture.</summary>
    public SpriteRenderer? img;

    public TextRenderer? scoreText;
    public TextRenderer? timeText;
    public int score = ValueStep;
    public float timeDelay = 30f;

    /// <summary>Game time from which the planet may change again.</summary>
    public double timecount;

    private int shownSeconds = -1;

    /// <summary>A ball passed one of the planet sensors at <paramref name="at"/>.</summary>
    public void PlanetHit(Microsoft.Xna.Framework.Vector2 at)
    {
        if (timecount <= Time.Time && img != null)
        {
            var k = sps.Count == 0 ? 0 : Runtime.Random.Range(0, sps.Count);
            if (k < sps.Count)
            {
                img.Sprite = sps[k];
            }

            score = ValueStep * (k + 1);
            if (scoreText != null)
            {
                scoreText.Text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            timecount = Time.Time + timeDelay;
            Runtime.Services.Get<TableAudits>()?.Count(SpaceCadetAudits.GalaxyModes);
        }

        GameMaster.Instance?.sc?.AddScore(score, at);
    }

    protected override void Update()
    {
        if (timeText == null)
        {
            return;
        }

        var left = timecount - Time.Time;
        var seconds = left > 0 ? (int)Math.Round(left, MidpointRounding.ToEven) : -1;
        if (seconds == shownSeconds)
        {
            return;
        }

        // Only a changed second writes the label: no string per frame.
        shownSeconds = seconds;
        timeText.Text = seconds < 0 ? string.Empty : SecondsText.Of(seconds);
    }
}
