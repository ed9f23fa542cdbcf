using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// Moves the wall to the next level once every countable brick is gone, and pays the level awards: at levels 5, 10,
/// 15 and 20 a lasting x2, x4, x6 or x8, with one extra ball each per game (a continued game remembers which it paid).
/// </summary>
public sealed class LevelProgress
{
    private readonly ReadDataLv4 wall;

    public LevelProgress(ReadDataLv4 wall) => this.wall = wall;

    /// <summary>The multiplier level <paramref name="level"/> awards for good, or 0.</summary>
    public static int AwardAt(int level) => level switch { 5 => 2, 10 => 4, 15 => 6, 20 => 8, _ => 0 };

    /// <summary>Starts the next level when the last counted hit armed it and the wall is no longer being built.</summary>
    public void Advance()
    {
        if (!wall.canGenBrick || wall.numberBrick != 0 || wall.currentLevel <= 0 || wall.isstart)
        {
            return;
        }

        wall.canGenBrick = false;
        wall.currentLevel++;
        wall.Runtime.Services.Get<TableAudits>()?.Count(BreakoutAudits.LevelsCleared);
        if (GameMaster.Instance?.sm is { } sm && wall.levelSound != null)
        {
            sm.PlaySound(wall.levelSound, sm.volumeSound);
        }

        wall.unlockAchievement();
        Award(wall.currentLevel);
        wall.isstart = true;
        wall.UpdateLevelText();
        wall.removeBlock();
    }

    private void Award(int level)
    {
        var factor = AwardAt(level);
        var score = wall.sc;
        if (factor == 0 || score == null || score.HasMultiplier(factor))
        {
            return;
        }

        if (!ExtraBallPaid(factor))
        {
            if (wall.dp != null)
            {
                wall.dp.isBallBonusCount++;
            }

            SetExtraBallPaid(factor);
        }

        if (wall.ballBonus != null && wall.dp?.ball?.GetComponent<SpriteRenderer>() is { } look)
        {
            look.Sprite = wall.ballBonus;
        }

        score.SetMultiplier(factor);
        if (wall.MultiplierLamp(factor) is { } lamp)
        {
            lamp.Color = ReadDataLv4.LampOn;
        }
    }

    private bool ExtraBallPaid(int factor) => factor switch
    {
        2 => wall.haveExtraBallX2LV4,
        4 => wall.haveExtraBallX4LV4,
        6 => wall.haveExtraBallX6LV4,
        _ => wall.haveExtraBallX8LV4,
    };

    private void SetExtraBallPaid(int factor)
    {
        switch (factor)
        {
            case 2: wall.haveExtraBallX2LV4 = true; break;
            case 4: wall.haveExtraBallX4LV4 = true; break;
            case 6: wall.haveExtraBallX6LV4 = true; break;
            default: wall.haveExtraBallX8LV4 = true; break;
        }
    }
}
