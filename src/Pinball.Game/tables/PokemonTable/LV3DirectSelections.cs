using Pinball.Engine.Core;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>The monster table's direction selector: which mode runs and which monster is to be caught.</summary>
public sealed class LV3DirectSelections : Component
{
    /// <summary>The catch mode runs.</summary>
    public bool catchEm;

    /// <summary>The evolution mode runs.</summary>
    public bool evolution;

    /// <summary>The monster to be caught; -1 when none is pending.</summary>
    public int pokeCatchIndex = -1;
}
