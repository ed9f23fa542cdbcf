using Pinball.Engine.Core;
using Pinball.Game.Elements;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// The monster table's direction selector: which mode runs and which monster is to be caught; hits fill the catch
/// gauge while a catch is pending, else the evolution gauge. Stand-in until the monster table's rules are built:
/// it holds the modes and fills the gauges, and is in no scene.
/// </summary>
public sealed class LV3DirectSelections : Component, IHitGauges
{
    /// <summary>The catch mode runs.</summary>
    public bool catchEm;

    /// <summary>The evolution mode runs.</summary>
    public bool evolution;

    /// <summary>The monster to be caught; -1 when none is pending.</summary>
    public int pokeCatchIndex = -1;

    /// <summary>The map with the two gauges; found in the scene when unset.</summary>
    public LV3Maps? lv3Maps;

    /// <summary>Grows at most one gauge by <paramref name="step"/>; nothing without the map's gauges.</summary>
    public void Grow(float step)
    {
        lv3Maps ??= FindObjectOfType<LV3Maps>();
        var catchGauge = lv3Maps?.imgOn;
        var evolutionGauge = lv3Maps?.imgOnEvo;
        if (catchEm && catchGauge != null && catchGauge.FillAmount < 1f && pokeCatchIndex >= 0)
        {
            catchGauge.FillAmount += step;
        }
        else if (evolution && evolutionGauge != null && evolutionGauge.FillAmount < 1f)
        {
            evolutionGauge.FillAmount += step;
        }
    }
}
