using System.Collections;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Elements;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Core;

/// <summary>
/// The drain sensor below the flippers. It owns the ball in play, returns balls that left the view
/// or got stuck, spends ball saves and extra balls, brings the next spare, and ends the game.
/// </summary>
public sealed class Diepoint : Component
{
    public const string ExtraBallKey = "Extra Ball";
    public const string SplitBallTag = "SpliteBall";

    /// <summary>Start of the log line written for each stuck-ball reset; the table and the ball's position follow.</summary>
    public const string StuckResetLog = "Stuck ball reset on ";

    // The game-over results of the tables' own rules: written by their reports, re-submitted by the main menu.
    public const string TopBreakoutLevelKey = "top_breakout_level_unlocked";
    public const string TopSlotScoreKey = "top_score_from_spin_slot_machine_in_1_time_play";
    public const string Top2048LevelBoard = "leaderboard_top_score_2048_level";
    public const string TopBreakoutBoard = "leaderboard_top_breakout_level_passed";
    public const string TopSlotBoard = "leaderboard_top_score_from_spin_slot_machine_in_1_time_play";

    public GameObject? ball;
    public Vector2 ballpoint;
    public float tempY;
    public int orderLayer;
    public Sprite? ballBackup;
    public bool isBallBonus;
    public int isBallBonusCount;
    public int isBallBonusCountCheck;
    public UiText? extraBallText;
    public float timeCheckBallstuck = 5f;
    public float timeCheck;

    /// <summary>The table's switch for the stuck-ball reset; holders suspend it through <see cref="AddHold"/> instead.</summary>
    public bool autoResetball = true;
    public bool onFlippers;
    public bool testMode;
    public Vector2 lastPos;
    public Vector2 displacement;
    public bool ballMoving;
    public List<CheckZoom> checkZooms = new();
    /// <summary>
    /// Set by resetBall and cleared by Update once the plunger is ready, so the zoom zones are
    /// reset once for each return.
    /// </summary>
    public bool haveResetCheckZoom;
    public ActivePort[] atps = Array.Empty<ActivePort>();
    public ChangebackgroundPoint? cbp;

    /// <summary>The table's ball lock, which may take over a drained ball.</summary>
    public IBallLock? lockBallLevel11;

    public Engine.Audio.AudioClip? lostBall;
    public GameMaster? gm;
    public Spring? sp;
    public PortSpring? psp;
    public Score? sc;
    public SoundManager? sm;

    /// <summary>The table's rules with balls of their own (the drain takes them back) and timed effects it ends.</summary>
    public ISplitBalls? data;

    /// <summary>The table's slot machine, which reports its winnings at game over.</summary>
    public ISlotMachine? msc;

    /// <summary>The table's mini shooter: its table keeps levels in its high-score list and reports its current score.</summary>
    public IMiniShooter? ms;

    public int levelIndex;

    private SimulationStats? stats;

    // Each element that holds a ball still on purpose, once: two holders cannot end each other's hold.
    private readonly HashSet<object> holders = new();

    /// <summary>How many elements hold a ball still on purpose now; while any does, no ball is taken for stuck.</summary>
    public int HoldCount => holders.Count;

    /// <summary>The reset would fire for a ball that stands still: the switch is on and nothing holds a ball.</summary>
    public bool WatchesStuck => autoResetball && holders.Count == 0;

    /// <summary><paramref name="holder"/> holds a ball still on purpose: the drain must not take it for stuck. A second call is no second hold.</summary>
    public void AddHold(object holder) => holders.Add(holder);

    /// <summary><paramref name="holder"/> lets its ball go; the watch starts afresh once no holder is left. Ends no other holder's hold.</summary>
    public void RemoveHold(object holder)
    {
        if (holders.Remove(holder) && holders.Count == 0)
        {
            timeCheck = 0f;
        }
    }

    protected override void Awake()
    {
        // Copied once, at wake-up. In test mode a drained ball goes back to the plunger instead of
        // being lost.
        if (PluginService.INSTANCE != null)
        {
            testMode = PluginService.INSTANCE.testMode;
        }

        stats = Runtime.Services.Get<SimulationStats>();
    }

    protected override void Start()
    {
        tempY = Transform.Position.Y;
        checkZooms = FindObjectsOfType<CheckZoom>();
        msc = FindObjectOfType<ISlotMachine>();
        data = FindObjectOfType<ISplitBalls>();
        ms = FindObjectOfType<IMiniShooter>();
        sp = FindObjectOfType<Spring>();
        gm = FindObjectOfType<GameMaster>();
        psp = FindObjectOfType<PortSpring>();
        // The return point takes its X from the plunger and its Y from the ball's starting place.
        if (sp != null && ball != null)
        {
            ballpoint = new Vector2(sp.Transform.Position.X, ball.Transform.Position.Y);
        }

        var renderer = ball?.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            orderLayer = renderer.SortingOrder;
            ballBackup = renderer.Sprite;
        }

        sc = GameMaster.Instance?.sc;
        sm = GameMaster.Instance?.sm;
        levelIndex = StaticStrings.TableNumber(GameObject.Scene.BuildIndex);
        // With no extra balls the label starts hidden. With some, say 2, the check value stays at
        // its default 0, so the first frame that sees the ball shows the label.
        if (extraBallText != null && isBallBonusCount <= 0)
        {
            extraBallText.GameObject.SetActive(false);
            isBallBonusCountCheck = isBallBonusCount;
        }
    }

    protected override void Update()
    {
        if (ball == null || ball.IsDestroyed)
        {
            return;
        }

        if (IsVisible(ball))
        {
            if (extraBallText != null && isBallBonusCount > 0 && isBallBonusCount != isBallBonusCountCheck)
            {
                isBallBonusCountCheck = isBallBonusCount;
                ShowExtraBalls();
            }

            if (sp != null && sp.ready)
            {
                if (haveResetCheckZoom)
                {
                    foreach (var zone in checkZooms)
                    {
                        zone.haveEnter = false;
                    }

                    haveResetCheckZoom = false;
                }
            }
            else if (WatchesStuck)
            {
                // The physics wakes a sleeping ball for new contacts and pushes, not when what it slept on moves
                // away: a ball asleep in the crook of a held flipper would hang in the air once the flipper fell.
                // With no flipper held nothing may hold it still.
                if (!onFlippers && ball.GetComponent<Rigidbody>() is { IsSleeping: true } body)
                {
                    body.WakeUp();
                }

                // The ball must stand within reach of one spot the whole time: one that only passes the same spot
                // again (kicked out of a hole and back into it) is no stuck ball.
                if (CheckStuck())
                {
                    timeCheck = 0f;
                }
                else
                {
                    timeCheck += Time.DeltaTime;
                }

                if (timeCheck >= timeCheckBallstuck)
                {
                    timeCheck = 0;
                    if (!onFlippers)
                    {
                        if (stats != null)
                        {
                            stats.StuckResets++;
                        }

                        var at = ball.Transform.Position;
                        Runtime.Log.LogWarning("{Line}", string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{StuckResetLog}{GameObject.Scene.Name} at ({at.X:0.00}, {at.Y:0.00})"));
                    }

                    resetBall();
                }
            }

            return;
        }

        var multimode = PluginService.INSTANCE?.multimode == true;
        if (!multimode && !testMode && ball.Transform.Position.Y <= tempY)
        {
            if (isBallBonus || isBallBonusCount > 0)
            {
                SpendSave();
            }
            else if (lockBallLevel11?.HandOver(ball) != true)
            {
                GameOverEvent();
            }

            return;
        }

        if (stats != null && ball.Transform.Position.Y > tempY)
        {
            stats.Escapes++;
        }

        StopAndMove(ball, ballpoint);
        psp?.OpenPort();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Contact matters only to the table's own extra balls; the loss of the ball in play is
        // decided in Update from its visibility and height.
        data?.TakeBack(collision.GameObject);
    }

    /// <summary>Puts the ball back on the plunger, unless a flipper is held (a cradled ball is not stuck).</summary>
    public void resetBall()
    {
        if (!WatchesStuck || onFlippers || ball == null)
        {
            return;
        }

        StopAndMove(ball, ballpoint);
        var renderer = ball.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.SortingOrder = orderLayer;
        }

        psp?.OpenPort();
        haveResetCheckZoom = true;
    }

    /// <summary>A ball was lost: the next spare comes into play, or the game ends.</summary>
    public void GameOverEvent()
    {
        if (ball != null)
        {
            Destroy(ball);
            ball = null;
        }

        if (stats != null)
        {
            stats.BallsLost++;
        }

        Runtime.Services.Get<TableAudits>()?.Count(AuditNames.BallsPlayed);

        data?.BallLost();

        if (lostBall != null)
        {
            sm?.PlaySound(lostBall, sm.volumeSound);
        }

        if (gm != null && gm.numberBall >= 1 && gm.numberBall - 1 < gm.balls.Length)
        {
            var spare = gm.balls[gm.numberBall - 1];
            StopAndMove(spare, ballpoint);
            psp?.OpenPort();
            ball = spare;
            if (sp != null)
            {
                sp.ball = spare;
            }

            var body = spare.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.BodyType = BodyType.Dynamic;
            }

            var renderer = spare.GetComponent<SpriteRenderer>();
            if (renderer != null)
            {
                renderer.SortingOrder = orderLayer;
            }

            gm.numberBall--;
            foreach (var gate in atps)
            {
                gate.ticked = true;
            }

            cbp?.restoreBg();
            return;
        }

        sc ??= FindObjectOfType<Score>();
        if (sc != null)
        {
            HighScoreTable.Insert(sc, ms != null);
        }

        if (sc != null)
        {
            sc.pause = true;
            sc.show(true);
        }

        if (PluginService.INSTANCE?.multimode != true)
        {
            gm?.DeleteData();
        }

        // The audits, the ten best and the end of the saved game land in one transaction: a stop between them
        // would leave a counted game whose score is missing and a Continue that replays it.
        Runtime.Settings.Save();

        if (stats != null)
        {
            stats.GameOvers++;
        }

        StartRoutine(Report());
    }

    /// <summary>
    /// Waits one frame, then sends the results. Entry 9 is read from the score lists, so they need
    /// at least ten entries.
    /// </summary>
    private IEnumerator Report()
    {
        yield return null;
        sc ??= FindObjectOfType<Score>();
        if (sc == null)
        {
            yield break;
        }

        var hub = PluginService.INSTANCE;
        // Null without a service or with a table index outside the board list, so a non-empty
        // board also proves that hub is not null.
        var board = hub != null && levelIndex >= 0 && levelIndex < hub.leaderBoardId.Length ? hub.leaderBoardId[levelIndex] : null;
        // Chooses the score representation: the _ex values when score_larger is set, the plain
        // ones otherwise. A table with a mini shooter sends its current score rather than a list
        // entry.
        if (sc.score_larger)
        {
            if (ms != null)
            {
                ms.ReportGameOver(sc);
                if (!string.IsNullOrEmpty(board))
                {
                    hub!.AddScore_Ex(sc.score_ex, board);
                }
            }
            else if (!string.IsNullOrEmpty(board))
            {
                hub!.AddScore_Ex(sc.heighScores_ex[9], board);
            }
        }
        else if (!string.IsNullOrEmpty(board))
        {
            hub!.AddScore(sc.heighScores[9], board);
        }

        data?.ReportGameOver();
        msc?.ReportGameOver();

        if (!sc.score_larger && hub != null)
        {
            hub.GA_GetEvent("Table " + levelIndex + ": Score: " + sc.score + "/HighScore: " + sc.heighScores[9]);
        }

        // GameOverEvent saved before the table reports ran, so whatever settings they write need
        // this second save.
        Runtime.Settings.Save();
    }

    /// <summary>
    /// Update calls this only with a live ball and at least one save left.
    /// </summary>
    private void SpendSave()
    {
        StopAndMove(ball!, ballpoint);
        psp?.OpenPort();
        // Must come before the flag is cleared, as the flag decides which audit is counted. With
        // the single save and 2 extra balls, this drain leaves 2 and the next leaves 1.
        Runtime.Services.Get<TableAudits>()?.Count(isBallBonus ? AuditNames.BallSaves : AuditNames.ExtraBalls);
        if (isBallBonus)
        {
            isBallBonus = false;
        }
        else
        {
            isBallBonusCount--;
        }

        if (extraBallText == null)
        {
            return;
        }

        // The last extra ball is spent, so the ball gets back the sprite recorded in Start.
        if (isBallBonusCount <= 0)
        {
            var renderer = ball!.GetComponent<SpriteRenderer>();
            if (renderer != null)
            {
                renderer.Sprite = ballBackup;
            }

            extraBallText.GameObject.SetActive(false);
        }
        else
        {
            ShowExtraBalls();
        }
    }

    private void ShowExtraBalls()
    {
        if (extraBallText == null)
        {
            return;
        }

        extraBallText.GameObject.SetActive(true);
        extraBallText.Text = LanguageDictionary.Translate(ExtraBallKey, Runtime.Log) + ": " + isBallBonusCount;
    }

    /// <summary>How far from the spot it stands on a ball may move and still count as standing still.</summary>
    public const float StillReach = 0.01f;

    /// <summary>Compares the ball's position with the spot it has stood on; true when it left it (which becomes the new spot).</summary>
    private bool CheckStuck()
    {
        var p = ball!.Transform.Position;
        displacement = p - lastPos;
        ballMoving = displacement.Length() > StillReach;
        if (ballMoving)
        {
            lastPos = p;
        }

        return ballMoving;
    }

    private bool IsVisible(GameObject b)
    {
        var camera = GameObject.Scene.MainCamera;
        var renderer = b.GetComponent<SpriteRenderer>();
        // Without a camera or a sprite the ball counts as visible, so it is never judged drained,
        // only checked for being stuck.
        if (camera == null || renderer == null)
        {
            return true;
        }

        return camera.IsVisible(renderer.Bounds);
    }

    private static void StopAndMove(GameObject target, Vector2 position)
    {
        // Both speeds are cleared so that the ball does not carry its fall or spin to the new
        // place; an object without a body is just moved.
        var body = target.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
        }

        target.Transform.Position = position;
    }
}
