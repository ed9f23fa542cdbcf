using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>
/// The 2048 table's mini shooter: a bumper whose point value is a 2048 tile, doubled by every completed target bank
/// and back at 2 whenever the score wraps into the next level; the gun port fires its volley from its muzzles.
/// </summary>
public sealed class MiniShoot : Component, IMiniShooter
{
    /// <summary>Above this the label drops its "Current: " prefix and shows the short score form.</summary>
    public const long LongLabelFrom = 1000000000L;

    public const string CurrentKey = "Current";

    /// <summary>The forge bar shows from a thousandth of the way to the wrap.</summary>
    public const float MinShownFill = 0.001f;

    /// <summary>Push given to each small ball.</summary>
    public float forceShoot = 100f;

    /// <summary>Muzzle positions, fired in order.</summary>
    public List<Transform> posShoots = new();

    /// <summary>The small balls, a pool fired round-robin (a ball still flying is taken back and fired again).</summary>
    public List<MiniBall> miniShoot = new();

    /// <summary>Shot sound; without it nothing is fired.</summary>
    public AudioClip? clip;

    /// <summary>Rung when a bank doubles the tile; may be absent.</summary>
    public AudioClip? doubleClip;

    /// <summary>The current point value: 2, 4, 8, …</summary>
    public long score = 2;

    public Bumper2d? bp;
    public TextRenderer? scoreT;
    public Score? sc;

    /// <summary>Progress of the table score towards the wrap, shown by the bar's x scale; may be absent.</summary>
    public SpriteRenderer? scoreFill;

    /// <summary>Small balls fired since the table opened.</summary>
    public int shots;

    private long shownScore = -1;
    private string? shownPrefix;
    private float shownFill = -1f;
    private int nextBall;

    protected override void Start()
    {
        sc ??= GameMaster.Instance?.sc;
        bp ??= GameObject.GetComponent<Bumper2d>();
        if (bp != null)
        {
            score = bp.score_ex;
        }

        UpdateLabel();
    }

    protected override void Update()
    {
        if (sc != null && scoreFill != null)
        {
            var fill = (float)((double)sc.score_ex / sc.maxValue);
            if (fill != shownFill)
            {
                shownFill = fill;
                // An empty bar is hidden rather than squashed to nothing.
                var scale = scoreFill.Transform.LocalScale;
                scoreFill.Enabled = fill > MinShownFill;
                scoreFill.Transform.LocalScale = new Vector2(MathF.Max(fill, MinShownFill), scale.Y);
            }
        }

        if (bp != null)
        {
            bp.score_ex = score;
        }

        UpdateLabel();
    }

    /// <summary>The label's text for a point value: "Current: " and the digits, or the short form from a billion up.</summary>
    public static string LabelText(long value, string currentPrefix) =>
        value < LongLabelFrom ? currentPrefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture) : Score.RoundTextScore(value);

    /// <summary>Fires muzzle <paramref name="i"/>: only with a valid muzzle, a small ball and the shot sound.</summary>
    public void shoot(int i)
    {
        if (i < 0 || i >= posShoots.Count || clip == null || miniShoot.Count == 0)
        {
            return;
        }

        var muzzle = posShoots[i].Position;
        var offset = muzzle - Transform.Position;
        var direction = offset.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(offset);
        var ball = miniShoot[nextBall];
        nextBall = (nextBall + 1) % miniShoot.Count;
        ball.Fire(muzzle, direction * forceShoot);
        shots++;
        GameMaster.Instance?.sm?.PlaySoundUnlimit(clip, GameMaster.Instance.sm.volumeSound);
    }

    public void ScoreWrapped(Diepoint? dp)
    {
        score = 2;
        if (dp != null)
        {
            dp.isBallBonusCount++;
        }

        Runtime.Services.Get<TableAudits>()?.Count(Metal2048Audits.LevelUps);
    }

    /// <summary>The value doubles, but never beyond <paramref name="ceiling"/>.</summary>
    public void BankCompleted(long ceiling)
    {
        var before = score;
        score = ceiling - score > score ? 2 * score : ceiling;
        if (score != before)
        {
            GameMaster.Instance?.sm?.PlaySound(doubleClip, GameMaster.Instance.sm.volumeSound);
            Runtime.Services.Get<TableAudits>()?.Count(Metal2048Audits.BumperDoublings);
        }
    }

    public void ReportGameOver(Score sc) => PluginService.INSTANCE?.AddScore(sc.highScoresubTimesTop, Diepoint.Top2048LevelBoard);

    private void UpdateLabel()
    {
        if (scoreT == null)
        {
            return;
        }

        // The prefix is looked up once per language; the text is rebuilt only when the value changes.
        var prefix = LanguageDictionary.Translate(CurrentKey, Runtime.Log);
        if (score == shownScore && ReferenceEquals(prefix, shownPrefix))
        {
            return;
        }

        shownScore = score;
        shownPrefix = prefix;
        scoreT.Text = LabelText(score, prefix + ": ");
    }
}
