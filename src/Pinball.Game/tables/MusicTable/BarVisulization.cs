using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.Tables.MusicTable;

/// <summary>
/// The music table's stage: plays the table's tracks on its own audio source and shows what plays, a row of bars
/// that follow the frequency spectrum and take their colour from it, and a slider at the playback position. With
/// "musicvisualizationOn" stored 0 the music still plays but the bars and the slider stand still.
/// </summary>
public sealed class BarVisulization : Component
{
    public const string SwitchKey = "musicvisualizationOn";
    public const int SpectrumBins = 64;
    public const int Bars = 44;

    /// <summary>Thickness scale of every bar; its length is the band's spectrum value.</summary>
    public const float BarThickness = 0.2f;

    public List<AudioClip> clips = new();
    public List<SpriteRenderer> barsSprites = new();
    public MusicSlider? musicSlider;
    public float colorMultiplyer = 1f;
    public float s = 1f;
    public float v = 1f;
    public int index;
    public float musicLength;
    public AudioSource? asr;
    public bool isUpdating;

    /// <summary>
    /// Loudness range of the bars' lengths in decibels: a band at full scale stands full height, one this far below
    /// lies flat, and the levels between in proportion, as the ear hears them. The raw values of music are mostly a
    /// few hundredths, which would leave all but the bass bars flat; the colours stay on the raw value.
    /// </summary>
    public float rangeDecibels = 60f;

    private readonly float[] spectrum = new float[SpectrumBins];
    private readonly float[] levels = new float[SpectrumBins];
    private readonly SpectrumReader reader = new(SpectrumBins);
    private SoundManager? sm;

    /// <summary>The raw spectrum values read last (band 0 lowest): the bars' hues.</summary>
    public IReadOnlyList<float> Spectrum => spectrum;

    /// <summary>The same bands on the decibel scale, 0..1: the bars' lengths.</summary>
    public IReadOnlyList<float> Levels => levels;

    protected override void Start()
    {
        asr ??= GetComponent<AudioSource>();
        sm = Core.GameMaster.Instance?.sm;
        if (asr != null)
        {
            asr.Loop = true;
            PlayCurrent();
        }

        var settings = Runtime.Settings;
        if (settings.HasKey(SwitchKey) && settings.GetFloat(SwitchKey, 1f) == 0f)
        {
            Enabled = false;
        }
    }

    protected override void Update()
    {
        if (asr == null)
        {
            return;
        }

        // The music follows the player's music volume, as the theme of any other table does.
        if (sm?.aSrc != null)
        {
            asr.Volume = sm.aSrc.Volume;
            asr.Mute = sm.aSrc.Mute;
        }

        isUpdating = true;
        reader.Read(asr, spectrum);
        for (var i = 0; i < spectrum.Length; i++)
        {
            levels[i] = Level(spectrum[i], rangeDecibels);
        }

        var count = Math.Min(Bars, barsSprites.Count);
        for (var i = 0; i < count; i++)
        {
            var bar = barsSprites[i];
            bar.Transform.LocalScale = new Vector2(levels[i], BarThickness);
            bar.Color = HsvColor.From(spectrum[i] * colorMultiplyer, s, v, 1f);
        }

        isUpdating = false;
        if (musicSlider != null && asr.Clip != null && asr.Clip.Length > 0f)
        {
            musicLength = asr.PlaybackTime;
            musicSlider.value = musicLength / asr.Clip.Length;
        }
    }

    /// <summary>A band's amplitude as a level 0..1 over <paramref name="range"/> decibels below full scale.</summary>
    public static float Level(float amplitude, float range)
    {
        if (!(amplitude > 0f) || range <= 0f)
        {
            return 0f;
        }

        var db = 20f * MathF.Log10(amplitude);
        return Math.Clamp((db + range) / range, 0f, 1f);
    }

    /// <summary>Next track: after the last one comes the first again.</summary>
    public void ChangeSound()
    {
        if (clips.Count == 0 || asr == null)
        {
            return;
        }

        index = index + 1 >= clips.Count ? 0 : index + 1;
        Runtime.Log.LogInformation("{Index}", index);
        PlayCurrent();
        Runtime.Services.Get<TableAudits>()?.Count(MusicAudits.TrackChanges);
    }

    private void PlayCurrent()
    {
        if (asr == null || clips.Count == 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, clips.Count - 1);
        asr.Clip = clips[index];
        asr.Play();
    }
}
