using System.Globalization;
using Microsoft.Xna.Framework;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// The nine timed modes the falling power-ups start, one clock each in the wall's <c>timeDurations</c>: ball power,
/// the stock line, the shooter, split balls, four multipliers and diamonds. A mode ends when its clock runs out; the
/// multiplier a level award made lasting stays on.
/// </summary>
public sealed class WallModes
{
    private readonly ReadDataLv4 wall;
    private readonly SplitBallPool splitBalls;
    private int shownSeconds = int.MinValue;

    public WallModes(ReadDataLv4 wall, SplitBallPool splitBalls)
    {
        this.wall = wall;
        this.splitBalls = splitBalls;
    }

    /// <summary>One frame: shows the time left, runs the clocks down, ends the modes that ran out and lights the lamps.</summary>
    public void Tick(float dt)
    {
        ShowModeTime();
        for (var slot = 0; slot < ReadDataLv4.ModeCount; slot++)
        {
            if (wall.timeDurations[slot] > 0f)
            {
                wall.timeDurations[slot] -= dt;
            }
            else
            {
                EndMode(slot);
            }

            if (wall.modeLamps[slot] is { } lamp)
            {
                lamp.Color = wall.timeDurations[slot] > 0f ? ReadDataLv4.LampOn : ReadDataLv4.LampOff;
            }
        }
    }

    /// <summary>Ball power: the ball glows and runs through the bricks. Nothing happens on an empty wall.</summary>
    public void BallPowerOn()
    {
        if (wall.ballPowerMode || !HasBricks())
        {
            return;
        }

        wall.ballPowerMode = true;
        SetPassThrough(true);
        var ball = wall.dp?.ball;
        if (ball == null)
        {
            return;
        }

        if (wall.ballPower != null && ball.GetComponent<SpriteRenderer>() is { } look)
        {
            look.Sprite = wall.ballPower;
        }

        if (ball.Transform.ChildCount == 0 && wall.ballPowerPartical != null)
        {
            var effect = wall.Instantiate(wall.ballPowerPartical, ball);
            effect.Transform.LocalPosition = Vector2.Zero;
            effect.SetActive(true);
        }
    }

    public void BallPowerOff()
    {
        if (!wall.ballPowerMode)
        {
            return;
        }

        wall.ballPowerMode = false;
        SetPassThrough(false);
        var ball = wall.dp?.ball;
        if (ball == null)
        {
            return;
        }

        if (wall.ballbackup != null && ball.GetComponent<SpriteRenderer>() is { } look)
        {
            look.Sprite = wall.ballbackup;
        }

        if (ball.Transform.GetChild(0) is { } effect)
        {
            wall.Destroy(effect.GameObject);
        }
    }

    /// <summary>Diamonds: every brick standing shows a gem and scores a fortune.</summary>
    public void DiamondOn()
    {
        if (wall.diamondMode)
        {
            return;
        }

        wall.diamondMode = true;
        foreach (var brick in wall.Bricks())
        {
            brick.SetDiamond(true, wall.diamond);
        }
    }

    public void DiamondOff()
    {
        if (!wall.diamondMode)
        {
            return;
        }

        wall.diamondMode = false;
        foreach (var brick in wall.Bricks())
        {
            brick.SetDiamond(false, wall.diamond);
        }
    }

    /// <summary>A new wall stands: under ball power (its glow still on the ball) its bricks are ghosts too.</summary>
    public void WallStands()
    {
        if (wall.ballPowerMode && wall.dp?.ball is { } ball && ball.Transform.ChildCount > 0)
        {
            SetPassThrough(true);
        }
    }

    private void EndMode(int slot)
    {
        switch (slot)
        {
            case ReadDataLv4.BallPowerSlot:
                BallPowerOff();
                break;
            case ReadDataLv4.StockSlot:
                if (wall.stock is { ActiveSelf: true } stock)
                {
                    stock.SetActive(false);
                }

                break;
            case ReadDataLv4.ShootSlot:
                if (wall.shoot is { ActiveSelf: true } shoot)
                {
                    shoot.GetComponent<ShootLv4>()?.StopShoot();
                    shoot.SetActive(false);
                }

                break;
            case ReadDataLv4.SplitSlot:
                splitBalls.EndAll();
                break;
            case ReadDataLv4.X8Slot:
                EndMultiplier(wall.currentLevel < 20, 8);
                break;
            case ReadDataLv4.X6Slot:
                EndMultiplier(wall.currentLevel <= 14, 6);
                break;
            case ReadDataLv4.X4Slot:
                EndMultiplier(wall.currentLevel <= 9, 4);
                break;
            case ReadDataLv4.X2Slot:
                EndMultiplier(wall.currentLevel <= 4, 2);
                break;
            case ReadDataLv4.DiamondSlot:
                DiamondOff();
                break;
        }
    }

    // Before the level that awards a multiplier for good, the one a power-up gave ends with its clock.
    private void EndMultiplier(bool temporary, int factor)
    {
        if (!temporary || wall.sc == null)
        {
            return;
        }

        wall.sc.SetMultiplier(factor, false);
        if (wall.MultiplierLamp(factor) is { } lamp)
        {
            lamp.Color = ReadDataLv4.LampOff;
        }
    }

    private bool HasBricks()
    {
        foreach (var child in wall.Grid.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private void SetPassThrough(bool on)
    {
        foreach (var brick in wall.Bricks())
        {
            brick.SetPassThrough(on);
        }
    }

    // The label shows the longest mode's seconds, rounded half to even; it is only rewritten when they change.
    private void ShowModeTime()
    {
        if (wall.time == null)
        {
            return;
        }

        var longest = 0f;
        foreach (var t in wall.timeDurations)
        {
            longest = MathF.Max(longest, t);
        }

        var seconds = longest > 0f ? (int)Math.Round(longest, MidpointRounding.ToEven) : int.MinValue;
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        wall.time.Text = seconds == int.MinValue ? string.Empty : seconds.ToString(CultureInfo.InvariantCulture);
    }
}
