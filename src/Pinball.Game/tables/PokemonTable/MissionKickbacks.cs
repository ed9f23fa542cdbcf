using Pinball.Engine.Core;

namespace Pinball.Game.Tables.PokemonTable;

/// <summary>
/// The outlane kickbacks stand only while a catch or an evolution runs: a mission takes long, and a ball lost down
/// an outlane would end it; between missions the outlanes drain as on any table.
/// </summary>
public sealed class MissionKickbacks : Component
{
    public List<GameObject> kickbacks = new();
    public LV3DirectSelections? selector;

    private bool? shown;

    protected override void Update()
    {
        var on = selector != null && (selector.catchEm || selector.evolution);
        if (on == shown)
        {
            return;
        }

        shown = on;
        foreach (var kickback in kickbacks)
        {
            kickback.SetActive(on);
        }
    }
}
