/*
 * Drives a brick level from its first cell to its clearing. Start turns placeholder objects into
 * sorted cell positions and holds the ball still; genBrick then runs Build as a routine, which
 * places the bricks and lets the ball go once the wall stands. Bricks report hits through
 * BrickCounted, which lowers numberBrick, and Update moves on to the next level when that count is
 * used up. Modes share timeDurations: Update counts the slots down and calls EndMode on each frame
 * a slot has no time left, so whoever starts a mode must also give its slot time.
 */
using System.Collections;
using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.UI.Language;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// The brick wall on the object named "Grid": reads each level's layout and builds it cell by cell over several
/// frames, advances the level when every countable brick is gone (with a lasting multiplier and an extra ball at
/// levels 5, 10, 15 and 20), and runs the nine timed modes the falling power-ups start.
/// </summary>
public sealed class ReadDataLv4 : Component, ISplitBalls
{
    public const string GridName = "Grid";
    public const string LevelKey = "Level";
    public const string ScorePlusKey = "scoreplusOn";
    public const string BootItemsKey = "bootitemsOn";

    // Slots of timeDurations.
    public const int BallPowerSlot = 0;
    public const int StockSlot = 1;
    public const int ShootSlot = 2;
    public const int SplitSlot = 3;
    public const int X8Slot = 4;
    public const int X6Slot = 5;
    public const int X4Slot = 6;
    public const int X2Slot = 7;
    public const int DiamondSlot = 8;
    /// <summary>
    /// Sizes timeDurations and modeLamps and bounds the loop in Update, so a new slot needs this
    /// raised as well as a case in EndMode.
    /// </summary>
    public const int ModeCount = 9;

    /// <summary>Lamp of a running mode or a multiplier that is on.</summary>
    public static readonly Color LampOn = new(0f, 1f, 1f, 1f);

    /// <summary>Lamp of a mode that is off.</summary>
    public static readonly Color LampOff = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>The levels whose achievement is reported, with its id.</summary>
    public static readonly (int Level, string Id)[] LevelAchievements =
    {
        (5, Googleid.achievement_breakout_passed_level_5), (10, Googleid.achievement_breakout_passed_level_10),
        (20, Googleid.achievement_breakout_passed_level_20), (30, Googleid.achievement_breakout_passed_level_30),
        (40, Googleid.achievement_breakout_passed_level_40), (50, Googleid.achievement_breakout_passed_level_50),
    };

    private static readonly WaitForSeconds CellWait = new(0.01f);

    /// <summary>Template of each brick kind 0..11 (0 an empty cell that still takes its place).</summary>
    public GameObject?[] bricks = new GameObject?[BrickLayout.KindCount];

    /// <summary>
    /// World positions of the cells in reading order; cell number c, counted from 1, stands at
    /// index c - 1.
    /// </summary>
    public List<Vector2> listPos = new();
    /// <summary>
    /// Counts hits still needed, not bricks: a cracked brick adds 2, a glazed one 1 and a steel one
    /// 0, matching how often each calls BrickCounted.
    /// </summary>
    public int numberBrick;
    public int currentLevel = 1;
    /// <summary>
    /// True from the moment a wall is asked for until Build has placed its last cell; it keeps
    /// Update from clearing a level whose wall is still going up.
    /// </summary>
    public bool isstart = true;
    /// <summary>
    /// Armed by BrickCounted when the count falls to 0, so a wall that never had a countable brick
    /// does not clear itself.
    /// </summary>
    public bool canGenBrick;
    /// <summary>
    /// Number of the cell last reached by Build, from 1. It also becomes the brick's object name
    /// and is what ids is matched against.
    /// </summary>
    public int c;

    /// <summary>The cells to rebuild when a saved game continues; empty builds the whole wall.</summary>
    public List<int> ids = new();

    public Vector2 scale = new(1.03f, 0.7f);
    public float[] timeDurations = new float[ModeCount];
    public bool ballPowerMode;
    public bool diamondMode;
    public List<GameObject> ballClones = new();
    public int scoreBallClone = 1000;
    /// <summary>
    /// Read by Brick when it rolls for a drop: false here stops the score items, and bootitems set
    /// to false stops the power-ups.
    /// </summary>
    public bool scoreplus = true;
    public bool bootitems = true;
    public bool haveExtraBallX2LV4;
    public bool haveExtraBallX4LV4;
    public bool haveExtraBallX6LV4;
    public bool haveExtraBallX8LV4;
    public TextRenderer? levelText;
    public TextRenderer? time;
    public TextRenderer? x2;
    public TextRenderer? x4;
    public TextRenderer? x6;
    public TextRenderer? x8;

    /// <summary>The lamps of the modes that are not multipliers, by slot (ball power, stock line, shooter, split balls, diamonds).</summary>
    public TextRenderer?[] modeLamps = new TextRenderer?[ModeCount];

    public GameObject? stock;
    public GameObject? shoot;
    public Sprite? ballPower;
    /// <summary>
    /// The sprite the ball gets back when ball power ends; Start takes it from the ball if none was
    /// assigned.
    /// </summary>
    public Sprite? ballbackup;
    public Sprite? ballClone;
    public Sprite? ballBonus;
    public Sprite? diamond;
    public GameObject? ballPowerPartical;
    public Diepoint? dp;
    public Score? sc;

    private Routine? building;
    /// <summary>
    /// The ball frozen by Start, kept until Build finishes and makes it dynamic again; null once it
    /// is released.
    /// </summary>
    private Rigidbody? heldBall;
    /// <summary>
    /// The seconds last written to the label, with int.MinValue standing for no running mode;
    /// starting there means the label is not touched until a mode runs.
    /// </summary>
    private int shownSeconds = int.MinValue;
    private bool continuing;

    private TableAudits? Audits => Runtime.Services.Get<TableAudits>();

    protected override void Start()
    {
        // Must come before the first build, since Place needs the sorted positions and the
        // placeholders would otherwise be mixed with real bricks under the grid.
        CollectCells();
        var settings = Runtime.Settings;
        // Only a stored 0 switches the drops off; a missing key or another value leaves the field
        // as it was.
        if (settings.HasKey(ScorePlusKey) && settings.GetFloat(ScorePlusKey, 1f) == 0f)
        {
            scoreplus = false;
        }

        if (settings.HasKey(BootItemsKey) && settings.GetFloat(BootItemsKey, 1f) == 0f)
        {
            bootitems = false;
        }

        timeDurations = new float[ModeCount];
        sc = GameMaster.Instance?.sc ?? FindObjectOfType<Score>();
        dp = FindObjectOfType<Diepoint>();
        if (dp?.ball?.GetComponent<Rigidbody>() is { } body)
        {
            // A kinematic ball with no speed stays put while the wall is built; without this it
            // could fall or hit bricks before the level is ready.
            body.BodyType = BodyType.Kinematic;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            heldBall = body;
        }

        ballbackup ??= dp?.ball?.GetComponent<SpriteRenderer>()?.Sprite;
        // With a GameMaster whose haveLoadData is false, no wall is started here, and the ball
        // stays held until a later genBrick call completes its build. Without a GameMaster the
        // pattern fails and the wall is built at once.
        continuing = GameMaster.Instance is { haveLoadData: false };
        if (!continuing)
        {
            genBrick(currentLevel);
        }

        UpdateLevelText();
        stock?.SetActive(false);
        if (shoot != null)
        {
            shoot.GetComponent<ShootLv4>()?.StopShoot();
            shoot.SetActive(false);
        }
    }

    protected override void Update()
    {
        ShowModeTime();
        var dt = Time.DeltaTime;
        for (var slot = 0; slot < ModeCount; slot++)
        {
            if (timeDurations[slot] > 0f)
            {
                // The time may pass below 0 here. With 0.01 s left and a 0.016 s frame it becomes
                // -0.006: the lamp turns off now, and EndMode follows on the next Update.
                timeDurations[slot] -= dt;
            }
            else
            {
                EndMode(slot);
            }

            // Multiplier lamps must stay out of modeLamps, because this would turn off the lamp of
            // a lasting multiplier whose slot has no time.
            if (modeLamps[slot] is { } lamp)
            {
                lamp.Color = timeDurations[slot] > 0f ? LampOn : LampOff;
            }
        }

        CollectDrainedClones();
        // The count is tested as well as the flag: bricks broken during a build can bring it to 0
        // and arm the flag, and cells placed afterwards raise it again.
        if (canGenBrick && numberBrick == 0 && currentLevel > 0 && !isstart)
        {
            canGenBrick = false;
            // The level goes up first because the achievement, the award, the label and the new
            // wall all read the new number. The mode loop has already run for this frame with the
            // old level, so it cannot undo the multiplier granted below.
            currentLevel++;
            Audits?.Count(BreakoutAudits.LevelsCleared);
            unlockAchievement();
            LevelAward(currentLevel);
            isstart = true;
            UpdateLevelText();
            removeBlock();
        }
    }

    /// <summary>Starts building the wall of <paramref name="level"/> from its layout.</summary>
    public void genBrick(int level)
    {
        // A build still under way is stopped, or two routines would advance c and numberBrick
        // together. Standing bricks and their count are left alone here; removeBlock clears both
        // before it calls this.
        StopRoutine(building);
        c = 0;
        isstart = true;
        building = StartRoutine(Build(level));
    }

    /// <summary>Clears the wall and builds the current level's.</summary>
    public void removeBlock()
    {
        foreach (var child in Grid.Transform.Children)
        {
            Destroy(child.GameObject);
        }

        numberBrick = 0;
        genBrick(currentLevel);
    }

    /// <summary>A countable hit landed; the last one of the level arms its completion.</summary>
    public void BrickCounted()
    {
        // The guard keeps the count from going negative and lets only the hit that takes it from 1
        // to 0 arm the level change.
        if (numberBrick > 0)
        {
            numberBrick--;
            if (numberBrick == 0)
            {
                canGenBrick = true;
            }
        }
    }

    public void ballPowerActive()
    {
        // Does nothing on an empty wall. The timer is not set here, so slot 0 must hold time or
        // the next Update ends the mode again.
        if (ballPowerMode || !HasBricks())
        {
            return;
        }

        ballPowerMode = true;
        SetPassThrough(true);
        var ball = dp?.ball;
        if (ball == null)
        {
            return;
        }

        if (ballPower != null && ball.GetComponent<SpriteRenderer>() is { } look)
        {
            look.Sprite = ballPower;
        }

        // Adds the effect only to a ball without children; ballPowerDeActive removes the ball's
        // first child, so that place belongs to the effect.
        if (ball.Transform.ChildCount == 0 && ballPowerPartical != null)
        {
            var effect = Instantiate(ballPowerPartical, ball);
            effect.Transform.LocalPosition = Vector2.Zero;
            effect.SetActive(true);
        }
    }

    public void ballPowerDeActive()
    {
        // Called on each frame without ball power time, so this early return keeps the sprite and
        // the bricks from being reset over and over.
        if (!ballPowerMode)
        {
            return;
        }

        ballPowerMode = false;
        SetPassThrough(false);
        var ball = dp?.ball;
        if (ball == null)
        {
            return;
        }

        if (ballbackup != null && ball.GetComponent<SpriteRenderer>() is { } look)
        {
            look.Sprite = ballbackup;
        }

        if (ball.Transform.GetChild(0) is { } effect)
        {
            Destroy(effect.GameObject);
        }
    }

    public void DiamondModeActive()
    {
        if (diamondMode)
        {
            return;
        }

        diamondMode = true;
        foreach (var brick in Bricks())
        {
            brick.SetDiamond(true, diamond);
        }
    }

    public void DiamondModeDeActive()
    {
        if (!diamondMode)
        {
            return;
        }

        diamondMode = false;
        foreach (var brick in Bricks())
        {
            brick.SetDiamond(false, diamond);
        }
    }

    /// <summary>Level achievements, each reported once under the unlock-once rule.</summary>
    public void unlockAchievement()
    {
        var hub = PluginService.INSTANCE;
        if (hub == null || !hub.online)
        {
            return;
        }

        foreach (var (level, id) in LevelAchievements)
        {
            // Compared with the level already raised by Update, so the entry for 5 is reported
            // when level 4 is cleared and 5 begins. The stored key is what prevents a second
            // report.
            if (currentLevel == level && !Runtime.Settings.HasKey(id))
            {
                hub.UnlockAchievement(id);
                Runtime.Settings.SetInt(id, 1);
            }
        }
    }

    /// <summary>Shows the level label: the translated "Level", a space and the level.</summary>
    public void UpdateLevelText()
    {
        if (levelText != null)
        {
            levelText.Text = LanguageDictionary.Translate(LevelKey, Runtime.Log, " " + currentLevel.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A split ball reaching the drain is gone.</summary>
    public bool TakeBack(GameObject ball)
    {
        // A ball without the split tag is left untouched and answered with false. A split ball
        // goes without paying, unlike in EndSplitBalls.
        if (!ball.CompareTag(Diepoint.SplitBallTag))
        {
            return false;
        }

        ballClones.Remove(ball);
        Destroy(ball);
        return true;
    }

    /// <summary>A lost ball ends ball power and the split balls.</summary>
    public void BallLost()
    {
        // Only the times are cleared; the next Update finds them at 0 and EndMode does the work,
        // including the points for the split balls still out.
        timeDurations[BallPowerSlot] = 0;
        timeDurations[SplitSlot] = 0;
    }

    public void ReportGameOver()
    {
        PluginService.INSTANCE?.AddScore(currentLevel, Diepoint.TopBreakoutBoard);
        Runtime.Settings.SetInt(Diepoint.TopBreakoutLevelKey, currentLevel);
    }

    /// <summary>The bricks standing on the wall now.</summary>
    public IEnumerable<Brick> Bricks()
    {
        foreach (var child in Grid.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed && child.GameObject.GetComponent<Brick>() is { } brick)
            {
                yield return brick;
            }
        }
    }

    /// <summary>The wall's parent object (this one, named "Grid").</summary>
    public GameObject Grid => GameObject;

    /// <summary>Lamp of a multiplier by its factor.</summary>
    public TextRenderer? MultiplierLamp(int factor) => factor switch { 2 => x2, 4 => x4, 6 => x6, 8 => x8, _ => null };

    // Every placeholder under the grid gives its cell's position and goes; rows from the top, each from the left.
    private void CollectCells()
    {
        listPos.Clear();
        var placeholders = new List<GameObject>();
        // The whole tree is listed before anything is destroyed. Each descendant becomes a cell,
        // including one that has children itself, so a grouping object would add a position of its
        // own.
        Gather(Grid.Transform, placeholders);
        foreach (var cell in placeholders)
        {
            listPos.Add(cell.Transform.Position);
            Destroy(cell);
        }

        listPos.Sort(CellOrder);
    }

    private static void Gather(Transform parent, List<GameObject> into)
    {
        foreach (var child in parent.Children)
        {
            into.Add(child.GameObject);
            Gather(child, into);
        }
    }

    /// <summary>
    /// Sorts larger Y first and, within a row, smaller X first: (0, 3), (1, 3), (0, 2). Rows are
    /// matched with a tolerance so that tiny float differences in Y do not break up a row.
    /// </summary>
    private static int CellOrder(Vector2 a, Vector2 b)
    {
        if (a.Y > b.Y && !Approximately(a.Y, b.Y))
        {
            return -1;
        }

        if (Approximately(a.Y, b.Y))
        {
            return a.X.CompareTo(b.X);
        }

        return 1;
    }

    /// <summary>
    /// The tolerance grows with the values, about 5e-6 at 5. The tiny second term keeps it above
    /// zero, so that 0 and 0 still pass the strict comparison.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private IEnumerator Build(int level)
    {
        var layout = Runtime.Resources.LoadText(BrickLayout.PathOf(level), BrickLayout.Parse, BrickLayout.Fallback);
        // Read once before the loop because Place removes ids as it matches them; testing the list
        // per cell would switch to building everything after the last match.
        var restore = ids.Count > 0;
        foreach (var line in layout.Kinds)
        {
            // A -1 line takes a cell number just like 0 but costs only one frame instead of the
            // short wait.
            Place(line == -1 ? 0 : line, restore);
            yield return line == -1 ? null : CellWait;
        }

        isstart = false;
        building = null;
        if (heldBall != null)
        {
            heldBall.BodyType = BodyType.Dynamic;
            heldBall = null;
        }

        // Bricks placed since ball power began missed its SetPassThrough call, so the new wall is
        // turned into ghosts here.
        if (ballPowerMode && dp?.ball is { } ball && ball.Transform.ChildCount > 0)
        {
            SetPassThrough(true);
        }
    }

    private void Place(int kind, bool restore)
    {
        // Returning before c++ means such a line takes no cell number. Empty cells therefore need
        // a template in bricks[0], or the bricks after them would move up into earlier positions.
        if (kind < 0 || kind >= bricks.Length || bricks[kind] is not { } template)
        {
            return;
        }

        c++;
        if (restore)
        {
            // With ids 2 and 5, cells 1, 3 and 4 are counted but left empty, 2 and 5 are built,
            // and the cells after them stay empty.
            if (!ids.Remove(c))
            {
                return;
            }
        }

        if (kind == 0 || c > listPos.Count)
        {
            return;
        }

        var go = Instantiate(template, Grid);
        go.Name = c.ToString(CultureInfo.InvariantCulture);
        go.Transform.Position = listPos[c - 1];
        go.Transform.LocalRotation = 0f;
        // Brick.Start works out its sweep size from this scale, so a change here also changes
        // where ball power detects the ball.
        go.Transform.LocalScale = scale;
        // Every template from kind 1 up must carry a Brick, or this throws. The link is set before
        // activation so that the brick can report its first hit.
        go.GetComponent<Brick>()!.data = this;
        go.SetActive(true);
        // Counted only for a brick that was really created; a skipped cell counted here could
        // never be worked off, and the level would not end.
        numberBrick += BrickLayout.CountOf(kind);
    }

    /// <summary>
    /// Runs on each frame for a slot without time, not just once on expiry, so each case must be
    /// harmless to repeat.
    /// </summary>
    private void EndMode(int slot)
    {
        switch (slot)
        {
            case BallPowerSlot:
                ballPowerDeActive();
                break;
            case StockSlot:
                if (stock is { ActiveSelf: true })
                {
                    stock.SetActive(false);
                }

                break;
            case ShootSlot:
                if (shoot is { ActiveSelf: true })
                {
                    shoot.GetComponent<ShootLv4>()?.StopShoot();
                    shoot.SetActive(false);
                }

                break;
            case SplitSlot:
                EndSplitBalls();
                break;
            case X8Slot:
                // Each limit ends just below the level at which LevelAward grants the same factor:
                // x8 goes with its timer through level 19 and stays from 20 on.
                EndMultiplier(currentLevel < 20, 8);
                break;
            case X6Slot:
                EndMultiplier(currentLevel <= 14, 6);
                break;
            case X4Slot:
                EndMultiplier(currentLevel <= 9, 4);
                break;
            case X2Slot:
                EndMultiplier(currentLevel <= 4, 2);
                break;
            case DiamondSlot:
                DiamondModeDeActive();
                break;
        }
    }

    private void EndMultiplier(bool temporary, int factor)
    {
        if (!temporary || sc == null)
        {
            return;
        }

        // Repeated each frame below the limit, so a multiplier switched on without time in its
        // slot lasts only until the next Update.
        sc.SetMultiplier(factor, false);
        if (MultiplierLamp(factor) is { } lamp)
        {
            lamp.Color = LampOff;
        }
    }


    // The wall's level awards are x2, x4, x6 and x8 of the score keeper.
    public static void SetMultiplier(Score score, int factor, bool on) => score.SetMultiplier(factor, on);

    public static bool HasMultiplier(Score score, int factor) => score.HasMultiplier(factor);

    // The split balls still out pay their points where they are and go.
    private void EndSplitBalls()
    {
        if (ballClones.Count == 0)
        {
            return;
        }

        foreach (var clone in ballClones)
        {
            if (clone != null && !clone.IsDestroyed && clone.CompareTag(Diepoint.SplitBallTag))
            {
                sc?.AddScore(scoreBallClone, clone.Transform.Position);
                Destroy(clone);
            }
        }

        ballClones.Clear();
    }

    // The table has no drain collider: a split ball below the drain line is taken back here.
    private void CollectDrainedClones()
    {
        if (dp == null)
        {
            return;
        }

        var drainY = dp.Transform.Position.Y;
        // Runs backwards because both branches can remove the current entry, which would make a
        // forward loop skip the next clone.
        for (var i = ballClones.Count - 1; i >= 0; i--)
        {
            var clone = ballClones[i];
            if (clone == null || clone.IsDestroyed)
            {
                ballClones.RemoveAt(i);
            }
            else if (clone.Transform.Position.Y < drainY)
            {
                TakeBack(clone);
            }
        }
    }

    private void LevelAward(int level)
    {
        var factor = level switch { 5 => 2, 10 => 4, 15 => 6, 20 => 8, _ => 0 };
        // Most levels map to 0 and end here, as does a factor that is already on.
        if (factor == 0 || sc == null || HasMultiplier(sc, factor))
        {
            return;
        }

        // The flags make the extra ball a one-time payment per factor, separate from the
        // multiplier, which can be granted again if it was lost.
        if (!ExtraBallPaid(factor))
        {
            if (dp != null)
            {
                dp.isBallBonusCount++;
            }

            SetExtraBallPaid(factor);
        }

        if (ballBonus != null && dp?.ball?.GetComponent<SpriteRenderer>() is { } look)
        {
            look.Sprite = ballBonus;
        }

        sc.SetMultiplier(factor);
        if (MultiplierLamp(factor) is { } lamp)
        {
            lamp.Color = LampOn;
        }
    }

    private bool ExtraBallPaid(int factor) => factor switch
    {
        2 => haveExtraBallX2LV4,
        4 => haveExtraBallX4LV4,
        6 => haveExtraBallX6LV4,
        _ => haveExtraBallX8LV4,
    };

    private void SetExtraBallPaid(int factor)
    {
        switch (factor)
        {
            case 2: haveExtraBallX2LV4 = true; break;
            case 4: haveExtraBallX4LV4 = true; break;
            case 6: haveExtraBallX6LV4 = true; break;
            default: haveExtraBallX8LV4 = true; break;
        }
    }

    private bool HasBricks()
    {
        foreach (var child in Grid.Transform.Children)
        {
            // Any live child counts, whether or not it has a Brick; children already destroyed are
            // passed over.
            if (!child.GameObject.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private void SetPassThrough(bool on)
    {
        foreach (var brick in Bricks())
        {
            brick.SetPassThrough(on);
        }
    }

    // The label shows the longest mode's seconds, rounded half to even; it is only rewritten when they change.
    private void ShowModeTime()
    {
        if (time == null)
        {
            return;
        }

        var longest = 0f;
        foreach (var t in timeDurations)
        {
            longest = MathF.Max(longest, t);
        }

        // Halves go to the even number: 2.5 shows 2 and 3.5 shows 4. A running mode with 0.4 s
        // left shows 0, while no mode at all gives an empty label.
        var seconds = longest > 0f ? (int)Math.Round(longest, MidpointRounding.ToEven) : int.MinValue;
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        time.Text = seconds == int.MinValue ? string.Empty : seconds.ToString(CultureInfo.InvariantCulture);
    }
}
