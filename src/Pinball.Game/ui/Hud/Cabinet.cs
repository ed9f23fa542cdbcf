using System.Globalization;
using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Language;

namespace Pinball.Game.UI.Hud;

/// <summary>
/// The panels around the table, read from the game a few times a second: the ball in play of the game's balls and
/// the spares left, the multiplier in force, the ball save and the running timers, and the table's top five with
/// initials. A label left unset is not shown in this layout. Texts change only when what they show changes.
/// </summary>
public sealed class Cabinet : Component
{
    public const int TopPlaces = 5;
    public const int TimerLines = 3;
    private const float Interval = 0.1f;

    // Heights in the status card, from its top: the ball save's line and the first timer's under it.
    internal const float SaveTop = -106f;
    internal const float TimerTop = -140f;
    internal const float TimerStep = 26f;

    public UiText? ball;
    public UiText? multiplier;
    public UiText? ballSave;
    public UiText?[] timers = new UiText?[TimerLines];
    public GameObject?[] spares = Array.Empty<GameObject?>();
    public UiText?[] topNames = new UiText?[TopPlaces];
    public UiText?[] topScores = new UiText?[TopPlaces];

    /// <summary>The wide layout's cards, for a table that needs part of the columns for a display of its own.</summary>
    public GameObject? statusCard;
    public GameObject? titleCard;
    public GameObject? bestCard;
    public GameObject? levelLine;
    public GameObject? topFiveCard;
    public GameObject? goalStrip;

    /// <summary>The right column's centre, in canvas pixels.</summary>
    public float rightCentre;

    private readonly List<CabinetTimer> running = new();
    private readonly List<ICabinetTimers> sources = new();
    private readonly (int Seconds, string Name)[] timersShown = new (int, string)[TimerLines + 1];
    private readonly (long Score, string? Name)[] topShown = new (long, string?)[TopPlaces];
    private double next;
    private int ballShown = -1;
    private int ballsShown = -1;
    private int factorShown = -1;
    private string? ballText;
    private string? ofText;
    private string? multiplierText;
    private bool topKnown;

    /// <summary>The ball in play, from 1, and the balls of a game; 0 and 0 before the table is known.</summary>
    public (int Ball, int Of) BallInPlay
    {
        get
        {
            var gm = GameMaster.Instance;
            if (gm == null)
            {
                return (0, 0);
            }

            var of = gm.balls.Length + 1;
            return (Math.Clamp(of - gm.numberBall, 1, of), of);
        }
    }

    protected override void Start()
    {
        sources.AddRange(FindObjectsOfType<ICabinetTimers>(includeInactive: true));
        ballText = LanguageDictionary.Translate("Ball", Runtime.Log);
        ofText = LanguageDictionary.Translate("of", Runtime.Log);
        multiplierText = LanguageDictionary.Translate("Multiplier", Runtime.Log);
        Refresh();
    }

    protected override void Update()
    {
        if (Time.UnscaledTime < next)
        {
            return;
        }

        next = Time.UnscaledTime + Interval;
        Refresh();
    }

    /// <summary>
    /// Gives a table's own display the left column below the score card and the right column's foot: the status card
    /// keeps its ball and multiplier lines, the title card goes (such a table paints its name on the playfield), the
    /// best score and the top five move up and the goal line goes under them.
    /// </summary>
    public void MakeRoomForTableDisplay()
    {
        if (statusCard?.GetComponent<UiRect>() is { } status)
        {
            status.Size = new Microsoft.Xna.Framework.Vector2(status.Size.X, 114);
        }

        ballSave?.GameObject.SetActive(false);
        ballSave = null;
        foreach (var t in timers)
        {
            t?.GameObject.SetActive(false);
        }

        Array.Clear(timers);
        var rise = CabinetBuilder.TitleHeight + 14;
        titleCard?.SetActive(false);
        foreach (var go in new[] { bestCard, levelLine, topFiveCard })
        {
            if (go != null)
            {
                go.Transform.LocalPosition += new Microsoft.Xna.Framework.Vector2(0, rise);
            }
        }

        if (goalStrip != null && topFiveCard?.GetComponent<UiRect>() is { } five)
        {
            goalStrip.Transform.LocalPosition = new Microsoft.Xna.Framework.Vector2(rightCentre, topFiveCard.Transform.LocalPosition.Y - five.Size.Y - 10);
        }
    }

    /// <summary>Moves the goal line down by <paramref name="by"/> canvas pixels (under a table's own band in the tall layout).</summary>
    public void LowerGoalLine(float by)
    {
        if (goalStrip != null)
        {
            goalStrip.Transform.LocalPosition -= new Microsoft.Xna.Framework.Vector2(0, by);
        }
    }

    /// <summary>Reads the game now and updates every label.</summary>
    public void Refresh()
    {
        var gm = GameMaster.Instance;
        if (gm == null)
        {
            return;
        }

        ShowBall(gm);
        ShowMultiplier(gm.sc);
        ShowTimers(gm.dp);
        ShowTop(gm.sc);
    }

    private void ShowBall(GameMaster gm)
    {
        var (inPlay, of) = BallInPlay;
        if (inPlay != ballShown || of != ballsShown)
        {
            ballShown = inPlay;
            ballsShown = of;
            if (ball != null)
            {
                ball.Text = spares.Length > 0
                    ? ballText + " " + inPlay.ToString(CultureInfo.InvariantCulture) + " " + ofText + " " + of.ToString(CultureInfo.InvariantCulture)
                    : ballText + " " + inPlay.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);
            }
        }

        for (var i = 0; i < spares.Length; i++)
        {
            var lit = i < gm.numberBall;
            if (spares[i] is { } spare && spare.ActiveSelf != lit)
            {
                spare.SetActive(lit);
            }
        }
    }

    private void ShowMultiplier(Score? sc)
    {
        var factor = sc?.Factor ?? 1;
        if (factor == factorShown || multiplier == null)
        {
            return;
        }

        factorShown = factor;
        multiplier.Text = spares.Length > 0 ? multiplierText + " x" + factor.ToString(CultureInfo.InvariantCulture) : "x" + factor.ToString(CultureInfo.InvariantCulture);
        multiplier.Color = factor > 1 ? new Microsoft.Xna.Framework.Color(multiplier.Color, 1f) : new Microsoft.Xna.Framework.Color(multiplier.Color, 0.55f);
    }

    private void ShowTimers(Diepoint? dp)
    {
        if (ballSave == null && timers.All(t => t == null))
        {
            return;
        }

        running.Clear();
        foreach (var source in sources)
        {
            source.AddTimers(running);
        }

        // A ball save without a clock of its own (won for the rest of the ball) still shows.
        var save = -1;
        foreach (var t in running)
        {
            if (t.BallSave)
            {
                save = Math.Max(save, t.SecondsLeft);
            }
        }

        if (save < 0 && dp is { isBallBonus: true })
        {
            save = 0;
        }

        if (ballSave != null && timersShown[TimerLines].Seconds != save + 1)
        {
            timersShown[TimerLines] = (save + 1, string.Empty);
            ballSave.GameObject.SetActive(save >= 0);
            ballSave.Text = LanguageDictionary.Translate("Ball save", Runtime.Log) + (save > 0 ? " " + save.ToString(CultureInfo.InvariantCulture) + " s" : string.Empty);
        }

        var line = 0;
        foreach (var t in running)
        {
            if (t.BallSave || line >= TimerLines)
            {
                continue;
            }

            ShowTimer(line++, t.Name, t.SecondsLeft);
        }

        for (; line < TimerLines; line++)
        {
            ShowTimer(line, string.Empty, -1);
        }

        // The timers close up under the multiplier when no ball save shows.
        var top = ballSave is { } saved && saved.GameObject.ActiveSelf ? TimerTop : SaveTop;
        for (var i = 0; i < TimerLines; i++)
        {
            if (timers[i] is { } label && label.GameObject.Transform.LocalPosition.Y != top - (i * TimerStep))
            {
                label.GameObject.Transform.LocalPosition = new Microsoft.Xna.Framework.Vector2(label.GameObject.Transform.LocalPosition.X, top - (i * TimerStep));
            }
        }
    }

    private void ShowTimer(int line, string name, int seconds)
    {
        if (timers[line] is not { } label || (timersShown[line].Seconds == seconds && timersShown[line].Name == name))
        {
            return;
        }

        timersShown[line] = (seconds, name);
        label.GameObject.SetActive(seconds >= 0);
        if (seconds >= 0)
        {
            label.Text = LanguageDictionary.Translate(name, Runtime.Log) + " " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    private void ShowTop(Score? sc)
    {
        if (sc == null || topScores[0] == null)
        {
            return;
        }

        for (var row = 0; row < TopPlaces; row++)
        {
            var place = HighScoreTable.Places - 1 - row;
            var score = sc.score_larger ? sc.heighScores_ex[place] : sc.heighScores[place];
            var name = sc.heighNames[place];
            if (topKnown && topShown[row].Score == score && ReferenceEquals(topShown[row].Name, name))
            {
                continue;
            }

            topShown[row] = (score, name);
            if (topScores[row] is { } label)
            {
                label.Text = score <= 0 ? HighScoreTable.Empty : Score.RoundTextScore(score);
            }

            if (topNames[row] is { } initials)
            {
                initials.Text = score <= 0 ? string.Empty : HighScoreNames.Shown(name);
            }
        }

        topKnown = true;
    }
}
