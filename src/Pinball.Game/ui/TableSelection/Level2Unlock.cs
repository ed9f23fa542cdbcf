using Pinball.Engine.Core;
using Pinball.Game.UI.Settings;

namespace Pinball.Game.UI.TableSelection;

/// <summary>
/// Shows one of two objects by whether the player has lit the letter row once (the key the letters set with the
/// achievement of the same id). Nothing is locked by it: it is a display only.
/// </summary>
public sealed class Level2Unlock : Component
{
    /// <summary>The settings key the letter row sets to 1; named as the achievement's id.</summary>
    public const string UnlockKey = "achievement_characters_of_pinball";

    public GameObject? locked;
    public GameObject? unlocked;

    protected override void Start()
    {
        if (locked == null || unlocked == null || StoredSettings.Int(Runtime, UnlockKey, repair: false) is not { } value)
        {
            return;
        }

        unlocked.SetActive(value == 1);
        locked.SetActive(value != 1);
    }
}
