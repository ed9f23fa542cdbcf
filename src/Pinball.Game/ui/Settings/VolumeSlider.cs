using Pinball.Engine.Core;
using Pinball.Engine.UI;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.UI.Settings;

/// <summary>
/// A level slider beside the music or sound switch: 0..1, kept in the settings store under <see cref="key"/> and
/// heard at once through the running sound manager. The switch still turns the sound off and on; the slider sets how
/// loud it is when on.
/// </summary>
public sealed class VolumeSlider : Component
{
    /// <summary><see cref="SoundManager.MusicLevelKey"/> or <see cref="SoundManager.SoundLevelKey"/>.</summary>
    public string key = SoundManager.MusicLevelKey;

    public UiSlider? sld;
    public SoundManager? sm;

    protected override void Start()
    {
        sld ??= GetComponent<UiSlider>();
        sm ??= FindObjectOfType<SoundManager>();
        if (sld == null)
        {
            return;
        }

        sld.SetValueWithoutNotify(SoundManager.StoredLevel(Runtime, key));
        sld.ValueChanged += Store;
    }

    protected override void OnDestroy()
    {
        if (sld != null)
        {
            sld.ValueChanged -= Store;
        }
    }

    private void Store(float level)
    {
        Runtime.Settings.SetFloat(key, level);
        if (sm == null)
        {
            return;
        }

        if (key == SoundManager.SoundLevelKey)
        {
            sm.soundLevel = level;
        }
        else
        {
            sm.musicLevel = level;
        }
    }
}
