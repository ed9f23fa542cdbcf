using Pinball.Engine.Core;
using Pinball.Game.Core;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// Autoplay's eye for the dragon table: while attract mode plays it, nothing here changes the game; it only exists
/// so the autoplayer's aiming for this table has its place. Off outside autoplay.
/// </summary>
public sealed class PokemonAutoAim : Component
{
    public LV3DirectSelections? selector;

    protected override void Start()
    {
        if (Runtime.Services.Get<SimulationStats>()?.Autoplay != true)
        {
            Enabled = false;
        }
    }
}
