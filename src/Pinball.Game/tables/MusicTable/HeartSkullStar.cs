using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>
/// The symbol collection: six lamp rows (skull, heart, star and the x2, x4, x6 multipliers), of which the display
/// shows the one hit last. A full row pays; a full multiplier row switches its multiplier on and, once a game,
/// banks an extra ball.
/// </summary>
public sealed class HeartSkullStar : Component
{
    public const string Skull = "skull";
    public const string Heart = "heart";
    public const string Star = "star";
    public const string X2 = "x2";
    public const string X4 = "x4";
    public const string X6 = "x6";

    /// <summary>A multiplier's label before it is won.</summary>
    public static readonly Color Unlit = new(90, 70, 110);

    public GetChilds? skull;
    public GetChilds? heart;
    public GetChilds? star;
    public GetChilds? x2;
    public GetChilds? x4;
    public GetChilds? x6;

    public int skullCount;
    public int heartCount;
    public int starCount;
    public int x2Count;
    public int x4Count;
    public int x6Count;

    public SpriteRenderer? x2Text;
    public SpriteRenderer? x4Text;
    public SpriteRenderer? x6Text;
    public Sprite? ballBonus;
    public Diepoint? dp;

    public bool haveExtraBallX2LV8;
    public bool haveExtraBallX4LV8;
    public bool haveExtraBallX6LV8;

    protected override void Start()
    {
        dp ??= FindObjectOfType<Diepoint>();
        foreach (var label in new[] { x2Text, x4Text, x6Text })
        {
            if (label != null)
            {
                label.Color = Unlit;
            }
        }

        foreach (var row in Rows)
        {
            row?.GameObject.SetActive(false);
        }
    }

    private IEnumerable<GetChilds?> Rows => [skull, heart, star, x2, x4, x6];

    /// <summary>A target of <paramref name="type"/> was hit: one more of that symbol, then its row is shown.</summary>
    public void Collect(string type)
    {
        switch (type)
        {
            case Skull:
                skullCount++;
                SkullOn();
                break;
            case Heart:
                heartCount++;
                HeartOn();
                break;
            case Star:
                starCount++;
                StarOn();
                break;
            case X2:
                x2Count++;
                X2On();
                break;
            case X4:
                x4Count++;
                X4On();
                break;
            case X6:
                x6Count++;
                X6On();
                break;
        }
    }

    public void SkullOn() => Show(skull, ref skullCount);

    public void HeartOn() => Show(heart, ref heartCount);

    public void StarOn() => Show(star, ref starCount);

    public void X2On()
    {
        if (Show(x2, ref x2Count))
        {
            Light(x2Text);
            Switch(2);
            ExtraBall(ref haveExtraBallX2LV8);
        }
    }

    public void X4On()
    {
        if (Show(x4, ref x4Count))
        {
            Light(x4Text);
            Light(x2Text);
            Switch(4);
            ExtraBall(ref haveExtraBallX4LV8);
        }
    }

    public void X6On()
    {
        if (Show(x6, ref x6Count))
        {
            Light(x6Text);
            Light(x4Text);
            Light(x2Text);
            Switch(6);
            ExtraBall(ref haveExtraBallX6LV8);
        }
    }

    /// <summary>After a restore: every row with a count shows it again, in the order skull, heart, star, x2, x4, x6.</summary>
    public void FullUpdate()
    {
        if (skullCount > 0)
        {
            SkullOn();
        }

        if (heartCount > 0)
        {
            HeartOn();
        }

        if (starCount > 0)
        {
            StarOn();
        }

        if (x2Count > 0)
        {
            X2On();
        }

        if (x4Count > 0)
        {
            X4On();
        }

        if (x6Count > 0)
        {
            X6On();
        }
    }

    /// <summary>Lights the multiplier labels of the multipliers the score keeper has on (after a restore).</summary>
    public void ShowMultipliers(bool on2, bool on4, bool on6)
    {
        if (on2 || on4 || on6)
        {
            Light(x2Text);
        }

        if (on4 || on6)
        {
            Light(x4Text);
        }

        if (on6)
        {
            Light(x6Text);
        }
    }

    private static void Light(SpriteRenderer? label)
    {
        if (label != null)
        {
            label.Color = Color.White;
        }
    }

    // Shows the group alone with its count; true when the row was full (its count then starts again).
    private bool Show(GetChilds? group, ref int count)
    {
        foreach (var row in Rows)
        {
            row?.GameObject.SetActive(row == group);
        }

        if (group == null)
        {
            return false;
        }

        group.UpdateSpriteRender(count);
        if (count < group.Count)
        {
            return false;
        }

        count = 0;
        return true;
    }

    private static void Switch(int factor)
    {
        var sc = GameMaster.Instance?.sc;
        if (sc == null)
        {
            return;
        }

        switch (factor)
        {
            case 2:
                sc.x2 = true;
                break;
            case 4:
                sc.x4 = true;
                break;
            default:
                sc.x6 = true;
                break;
        }
    }

    private void ExtraBall(ref bool paid)
    {
        if (dp == null)
        {
            return;
        }

        if (!paid)
        {
            paid = true;
            dp.isBallBonusCount++;
        }

        var ball = dp.ball?.GetComponent<SpriteRenderer>();
        if (ball != null && ballBonus != null)
        {
            ball.Sprite = ballBonus;
        }
    }
}
