/*
 * Keeps the list of playing voices and moves each one along its clip. Start adds a voice, Stop
 * only marks it finished, and the next Update removes it from the list.
 */
namespace Pinball.Engine.Audio;

/// <summary>All voices playing now. Advanced on unscaled time: sound goes on while the game is frozen.</summary>
public sealed class AudioMixer
{
    private readonly List<AudioVoice> voices = new();

    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Master volume 0..1 applied by the host.</summary>
    public float MasterVolume { get; set; } = 1f;

    internal AudioVoice Start(AudioClip clip, float volume, bool loop, float pitch, float pan = 0f)
    {
        var v = new AudioVoice(clip, volume, loop, pitch, pan);
        voices.Add(v);
        return v;
    }

    internal void Stop(AudioVoice? voice)
    {
        if (voice != null)
        {
            voice.Finished = true;
        }
    }

    internal void Update(float dt)
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.Paused && !v.Finished)
            {
                v.Position += dt * v.Pitch;
                if (v.Position >= v.Clip.Length)
                {
                    if (v.Loop && v.Clip.Length > 0)
                    {
                        // Keeps the overshoot so the loop stays in time: at 2.3 s in a 2 s clip it
                        // resumes at 0.3 s. Zero-length clips finish instead.
                        v.Position %= v.Clip.Length;
                    }
                    else
                    {
                        v.Finished = true;
                    }
                }
            }

            if (v.Finished)
            {
                voices.RemoveAt(i);
            }
        }
    }

    public void StopAll()
    {
        foreach (var v in voices)
        {
            // Sources may still hold these voices and read Finished from them.
            v.Finished = true;
        }

        voices.Clear();
    }
}
