using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>
/// The way to the wrap as the player sees it: one notch of the track per doubling of the tile, from 2 up to the
/// score's ceiling. The tile at the ceiling pays enough on every hit to wrap the score within a few hits, so the
/// track full is the wrap in sight; a wrap sets the tile, and with it the track, back to the start.
/// </summary>
public sealed class DoublingTrack : Component
{
    public MiniShoot? shooter;

    /// <summary>The fill, pivoted at its left end; its x scale is the share of the doublings made.</summary>
    public SpriteRenderer? fill;

    /// <summary>The glowing head riding the fill's end, and the track's length in world units.</summary>
    public Transform? head;

    public float length = 1f;

    private int shown = -1;

    /// <summary>Doublings from 2 to the ceiling: a doubling that would pass it stops at it, so that is one more.</summary>
    public static int Steps(long ceiling) => ceiling < 2 ? 0 : 63 - (int)long.LeadingZeroCount(ceiling);

    /// <summary>Doublings the tile has made from 2: 2 is none, 4 one, 2048 ten, the ceiling itself every step.</summary>
    public static int Made(long value, long ceiling)
    {
        if (value >= ceiling)
        {
            return Steps(ceiling);
        }

        return value <= 2 ? 0 : 63 - (int)long.LeadingZeroCount(value) - 1;
    }

    /// <summary>The doublings shown now.</summary>
    public int Shown => shown;

    protected override void Update()
    {
        if (shooter == null)
        {
            return;
        }

        var ceiling = shooter.sc?.maxValue ?? long.MaxValue;
        var made = Made(shooter.score, ceiling);
        if (made == shown)
        {
            return;
        }

        shown = made;
        var share = Steps(ceiling) == 0 ? 0f : (float)made / Steps(ceiling);
        if (fill != null)
        {
            // A fresh tile shows one notch's stub, so the track never reads as broken.
            var stub = 0.5f / Math.Max(1, Steps(ceiling));
            fill.Transform.LocalScale = new Vector2(MathF.Max(share, stub), 1f);
        }

        if (head != null)
        {
            head.LocalPosition = new Vector2((MathF.Max(share, 0.5f / Math.Max(1, Steps(ceiling))) - 0.5f) * length, 0f);
        }
    }
}
