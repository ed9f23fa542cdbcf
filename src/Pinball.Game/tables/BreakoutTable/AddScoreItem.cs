/*
 * Drops a prize down the table and pays it out when it is caught. Start looks up the score and the
 * wall that the prize's type needs. Update then moves it every frame until its lower edge meets
 * the catching layer, which runs Collect, or until it sinks below the drain, which destroys it
 * unpaid. Collect finds the kind inside the type string and switches on a mode of the shared
 * ReadDataLv4, writing the run time into that mode's slot. Multiplier and Split can refuse, and a
 * refused prize is not counted in the audits.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>
/// A prize falling from a broken brick. Caught on a flipper (the catching line) it pays points or starts one of the
/// wall's timed modes; one that falls past the flippers is lost.
/// </summary>
public sealed class AddScoreItem : Component
{
    /// <summary>How fast an item falls, units per second: about two seconds from the wall to the flippers.</summary>
    public const float FallSpeed = 3.2f;

    /// <summary>
    /// Matched by case-sensitive substring, so it must contain one of the words listed below
    /// exactly as spelled there; the scene's prize list uses the same spellings.
    /// </summary>
    public string type = string.Empty;
    public int score;
    public float timeDuration = 15f;
    public float forceShoot = 300f;

    /// <summary>What the item must touch to be collected.</summary>
    public int layerLine;

    public bool hasHit;
    public Vector2 boundSize;
    public Score? sc;
    public ReadDataLv4? data;

    /// <summary>
    /// The multipliers stand in both lists because they need the score to raise and the wall for
    /// its slot and lamp.
    /// </summary>
    private static readonly string[] ScoreTypes = { "score", "2x", "4x", "6x", "8x" };
    private static readonly string[] WallTypes = { "diamond", "shoot", "stock", "ballpower", "ballsplite", "2x", "4x", "6x", "8x" };

    protected override void Start()
    {
        if (ContainsAny(ScoreTypes))
        {
            sc = GameMaster.Instance?.sc;
        }

        if (ContainsAny(WallTypes))
        {
            data = FindObjectOfType<ReadDataLv4>();
        }

        if (GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
        {
            boundSize = sprite.WorldSize * 0.5f;
        }
    }

    protected override void Update()
    {
        if (hasHit)
        {
            return;
        }

        var centre = Transform.Position + new Vector2(0f, -FallSpeed * Time.DeltaTime);
        Transform.Position = centre;
        // The line runs from the new centre down half the sprite's height, so the lower edge does
        // the catching; without a sprite boundSize stays zero and the line shrinks to a point.
        if (GameObject.Scene.Physics.Linecast(centre, centre - new Vector2(0f, boundSize.Y), layerLine) != null)
        {
            // Set before paying, so a further Update of this object returns at the top and cannot
            // pay twice.
            hasHit = true;
            Collect();
            Destroy(GameObject);
        }
        else if (GameMaster.Instance?.dp is { } drain && centre.Y < drain.Transform.Position.Y)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>The first kind the type names decides what the item gives.</summary>
    public void Collect()
    {
        // Points return here, ahead of the audit at the end, so a score prize does not count as a
        // power-up.
        if (type.Contains("score", StringComparison.Ordinal))
        {
            sc?.AddScore(score, Transform.Position);
            return;
        }

        // Start leaves data null for a type outside WallTypes, or when it finds no wall; the prize
        // then gives nothing.
        if (data == null)
        {
            return;
        }

        var granted = true;
        if (type.Contains("ballpower", StringComparison.Ordinal))
        {
            data.ballPowerActive();
            // The slot is overwritten, not added to: a catch with 6 left in it sets it back to 15,
            // not to 21.
            data.timeDurations[ReadDataLv4.BallPowerSlot] = timeDuration;
        }
        else if (type.Contains("stock", StringComparison.Ordinal))
        {
            data.stock?.SetActive(true);
            data.timeDurations[ReadDataLv4.StockSlot] = timeDuration;
        }
        else if (type.Contains("shoot", StringComparison.Ordinal))
        {
            if (data.shoot != null)
            {
                data.shoot.SetActive(true);
                data.shoot.GetComponent<ShootLv4>()?.StartShoot();
            }

            data.timeDurations[ReadDataLv4.ShootSlot] = timeDuration;
        }
        else if (type.Contains("ballsplite", StringComparison.Ordinal))
        {
            granted = Split();
        }
        else if (type.Contains("diamond", StringComparison.Ordinal))
        {
            data.DiamondModeActive();
            data.timeDurations[ReadDataLv4.DiamondSlot] = timeDuration;
        }
        else if (type.Contains("8x", StringComparison.Ordinal))
        {
            // A factor is allowed only while it and the larger ones are off: with 4x on, a 2x or
            // 4x prize is refused, but 6x or 8x is granted. The pattern also fails when sc is
            // null.
            granted = Multiplier(8, ReadDataLv4.X8Slot, sc is { x8: false });
        }
        else if (type.Contains("6x", StringComparison.Ordinal))
        {
            granted = Multiplier(6, ReadDataLv4.X6Slot, sc is { x8: false, x6: false });
        }
        else if (type.Contains("4x", StringComparison.Ordinal))
        {
            granted = Multiplier(4, ReadDataLv4.X4Slot, sc is { x8: false, x6: false, x4: false });
        }
        else if (type.Contains("2x", StringComparison.Ordinal))
        {
            granted = Multiplier(2, ReadDataLv4.X2Slot, sc is { x8: false, x6: false, x4: false, x2: false });
        }
        else
        {
            granted = false;
        }

        if (granted)
        {
            Runtime.Services.Get<TableAudits>()?.Count(BreakoutAudits.PowerUps);
        }
    }

    /// <summary>
    /// Relies on Collect having checked data for null; a refusal changes neither score, slot nor
    /// lamp.
    /// </summary>
    private bool Multiplier(int factor, int slot, bool allowed)
    {
        if (!allowed || sc == null)
        {
            return false;
        }

        sc.SetMultiplier(factor);
        data!.timeDurations[slot] = timeDuration;
        if (data.MultiplierLamp(factor) is { } lamp)
        {
            lamp.Color = ReadDataLv4.LampOn;
        }

        return true;
    }

    // Two copies of the ball in play fly off left and right.
    private bool Split()
    {
        var ball = data!.dp?.ball;
        // Two clones still listed from an earlier split block another one.
        if (ball == null || ball.IsDestroyed || data.ballClones.Count > 1 || !BallInPlay(data.dp!))
        {
            return false;
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var clone = Instantiate(ball, parent: null);
            clone.Tag = Diepoint.SplitBallTag;
            clone.Transform.Position = ball.Transform.Position;
            if (data.ballClone != null && clone.GetComponent<SpriteRenderer>() is { } look)
            {
                look.Sprite = data.ballClone;
            }

            if (clone.GetComponent<Rigidbody>() is { } body)
            {
                body.BodyType = BodyType.Dynamic;
                // Clearing the copied velocity leaves the course to the force alone: with the
                // scene's 12 that is 12 sideways and 60 up.
                body.Velocity = Vector2.Zero;
                body.AddForce(new Vector2(side * forceShoot, 5f * forceShoot));
            }

            data.ballClones.Add(clone);
        }

        data.timeDurations[ReadDataLv4.SplitSlot] = timeDuration;
        // Counts the pair once; Collect then counts the same prize under PowerUps as well.
        Runtime.Services.Get<TableAudits>()?.Count(BreakoutAudits.SplitBalls);
        return true;
    }

    /// <summary>
    /// A drain without sp also counts as in play; only a ready of true rules it out.
    /// </summary>
    private static bool BallInPlay(Diepoint drain) => drain.sp is not { ready: true };

    private bool ContainsAny(string[] kinds)
    {
        foreach (var kind in kinds)
        {
            if (type.Contains(kind, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
