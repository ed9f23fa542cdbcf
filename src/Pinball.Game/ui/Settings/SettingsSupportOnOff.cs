using Pinball.Engine.Core;

namespace Pinball.Game.UI.Settings;

/// <summary>Shows a table's galaxy and monster-word objects only when their switches are on; a missing switch leaves them as built.</summary>
public sealed class SettingsSupportOnOff : Component
{
    public GameObject? galaxy;
    public GameObject? pokemon;

    protected override void Start()
    {
        Apply(galaxy, SettingSwitches.GalaxyKey);
        Apply(pokemon, SettingSwitches.PokemonKey);
    }

    private void Apply(GameObject? target, string key)
    {
        if (target == null)
        {
            return;
        }

        // Only exactly 1 is on: 0.5 counts as off, like everywhere else.
        if (StoredSettings.Float(Runtime, key, repair: true) is { } value)
        {
            target.SetActive(value == 1f);
        }
    }
}
