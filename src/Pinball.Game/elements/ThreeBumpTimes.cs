using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;

namespace Pinball.Game.Elements;

/// <summary>A hit-count bank: every hit on one of its bumpers lights the next lamp; a full row awards and starts again.</summary>
public sealed class ThreeBumpTimes : Component
{
    /// <summary>The lamps, lit in order.</summary>
    public List<SpriteRenderer> sps = new();

    /// <summary>Lamps lit.</summary>
    public int count;

    public int score = 3000;

    /// <summary>A ball hit one of the bank's bumpers at <paramref name="at"/>.</summary>
    public void CountHit(Vector2 at)
    {
        if (sps.Count == 0)
        {
            return;
        }

        if (count < sps.Count && sps[count] != null)
        {
            sps[count].Enabled = true;
        }

        count++;
        if (count < sps.Count)
        {
            return;
        }

        GameMaster.Instance?.sc?.AddScore(score, at);
        count = 0;
        ShowLamps();
    }

    protected override void Start() => ShowLamps();

    // Lamps 0..count-1 lit, the rest dark.
    private void ShowLamps()
    {
        for (var i = 0; i < sps.Count; i++)
        {
            if (sps[i] != null)
            {
                sps[i].Enabled = i < count;
            }
        }
    }
}
