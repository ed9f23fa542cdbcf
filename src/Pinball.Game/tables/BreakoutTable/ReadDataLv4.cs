using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// The brick wall on the object named "Grid": the state the bricks, the power-ups and the saved record share, and the
/// frame that drives its parts. <see cref="WallBuilder"/> builds each level's layout cell by cell over several frames,
/// <see cref="LevelProgress"/> advances the level when every countable brick is gone (with a lasting multiplier and
/// an extra ball at levels 5, 10, 15 and 20), <see cref="WallModes"/> runs the nine timed modes the falling power-ups
/// start and <see cref="SplitBallPool"/> keeps the split balls.
/// </summary>
public sealed class ReadDataLv4 : Component, ISplitBalls
{
    public const string GridName = "Grid";
    public const string LevelKey = LevelLabel.Key;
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

    /// <summary>
    /// Lamp of a mode that is off: the off lamps' yellow (255, 235, 4) dimmed to two fifths, so an off lamp keeps its
    /// colour but never reads as lit beside a lit one.
    /// </summary>
    public static readonly Color LampOff = new(0.4f, 0.4f * 235f / 255f, 0.4f * 4f / 255f, 1f);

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

    /// <summary>Played when a wall is cleared and the next one is built.</summary>
    public Engine.Audio.AudioClip? levelSound;

    private readonly SplitBallPool splitBalls;
    private readonly WallModes modes;
    private readonly WallBuilder builder;
    private readonly LevelProgress progress;

    public ReadDataLv4()
    {
        splitBalls = new SplitBallPool(this);
        modes = new WallModes(this, splitBalls);
        builder = new WallBuilder(this, modes);
        progress = new LevelProgress(this);
    }

    protected override void Start()
    {
        listPos.Clear();
        listPos.AddRange(BrickCells.Take(this, Grid.Transform));
        var settings = Runtime.Settings;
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
            builder.Hold(body);
        }

        ballbackup ??= dp?.ball?.GetComponent<SpriteRenderer>()?.Sprite;

        // A continued game's record builds the saved wall itself.
        if (GameMaster.Instance is not { haveLoadData: false })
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
        modes.Tick(Time.DeltaTime);
        splitBalls.CollectDrained();
        progress.Advance();
    }

    /// <summary>Starts building the wall of <paramref name="level"/> from its layout.</summary>
    public void genBrick(int level) => builder.Begin(level);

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

    public void ballPowerActive() => modes.BallPowerOn();

    public void ballPowerDeActive() => modes.BallPowerOff();

    public void DiamondModeActive() => modes.DiamondOn();

    public void DiamondModeDeActive() => modes.DiamondOff();

    /// <summary>Level achievements, each reported once under the unlock-once rule.</summary>
    public void unlockAchievement() => BreakoutAchievements.Unlock(Runtime.Settings, currentLevel);

    /// <summary>Shows the level label: the translated "Level", a space and the level.</summary>
    public void UpdateLevelText() => LevelLabel.Show(levelText, currentLevel, Runtime.Log);

    /// <summary>A split ball reaching the drain is gone.</summary>
    public bool TakeBack(GameObject ball) => splitBalls.TakeBack(ball);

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

    // The wall's level awards are x2, x4, x6 and x8 of the score keeper.
    public static void SetMultiplier(Score score, int factor, bool on) => score.SetMultiplier(factor, on);

    public static bool HasMultiplier(Score score, int factor) => score.HasMultiplier(factor);
}
