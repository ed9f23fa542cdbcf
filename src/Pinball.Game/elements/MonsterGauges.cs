using Pinball.Game.Tables.PokemonTable;

namespace Pinball.Game.Elements;

/// <summary>How playfield hits fill the monster table's gauges: the catch gauge while a catch is pending, else the evolution gauge.</summary>
public static class MonsterGauges
{
    /// <summary>Grows at most one gauge by <paramref name="step"/>; nothing without the table's selector and gauges.</summary>
    public static void Grow(LV3DirectSelections? selector, LV3Maps? maps, float step)
    {
        if (selector == null || maps == null)
        {
            return;
        }

        var catchGauge = maps.imgOn;
        var evolutionGauge = maps.imgOnEvo;
        if (selector.catchEm && catchGauge != null && catchGauge.FillAmount < 1f && selector.pokeCatchIndex >= 0)
        {
            catchGauge.FillAmount += step;
        }
        else if (selector.evolution && evolutionGauge != null && evolutionGauge.FillAmount < 1f)
        {
            evolutionGauge.FillAmount += step;
        }
    }
}
