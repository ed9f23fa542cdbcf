/*
 * Each frame it turns the shooter's value into a tier and, when that differs from the last one,
 * swaps the bumper's lit and unlit pictures together.
 */
using Pinball.Content.Art.Tables;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.Metal2048Table;

/// <summary>Heats the tile's plate with its value: the picture changes only when the value crosses a tier.</summary>
public sealed class TileHeat : Component
{
    public MiniShoot? shooter;

    /// <summary>
    /// Starts at -1 so that the first Update with a bumper sets the pictures, even for tier 0.
    /// </summary>
    private int tier = -1;

    protected override void Update()
    {
        if (shooter?.bp == null)
        {
            return;
        }

        var now = Metal2048TableArt.TierOf(shooter.score);
        if (now == tier)
        {
            return;
        }

        tier = now;
        var lit = GameObject.GetComponent<SpriteRenderer>();
        if (lit != null)
        {
            lit.Sprite = Metal2048TableArt.Tile(tier, lit: true);
        }

        if (shooter.bp.hideSpriteAnim != null)
        {
            shooter.bp.hideSpriteAnim.Sprite = Metal2048TableArt.Tile(tier);
        }
    }
}
