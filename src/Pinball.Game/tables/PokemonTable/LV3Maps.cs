using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>The monster table's map roulette and its two gauges, filled by hits on the playfield.</summary>
public sealed class LV3Maps : Component
{
    /// <summary>Fill of the catch gauge.</summary>
    public UiImage? imgOn;

    /// <summary>Fill of the evolution gauge.</summary>
    public UiImage? imgOnEvo;
}
