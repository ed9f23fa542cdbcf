using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Audio;
using Pinball.Engine.Audio;

namespace Pinball.Desktop.Host;

/// <summary>
/// Plays the engine's voices through one streaming stereo sound: each update tops the device's queue up with short
/// mixed buffers, so sound stays about 60 ms behind the game. Without an audio device the game runs silently.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private const int BufferSamples = VoiceMixer.SampleRate / 50 * VoiceMixer.Channels;
    private const int QueuedBuffers = 3;

    private readonly ILogger log;
    private readonly VoiceMixer mixer = new();
    private readonly float[] mix = new float[BufferSamples];
    private readonly byte[][] pcm = new byte[QueuedBuffers + 1][];
    private DynamicSoundEffectInstance? stream;
    private int nextBuffer;

    private AudioOutput(ILogger log, DynamicSoundEffectInstance? stream)
    {
        this.log = log;
        this.stream = stream;
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = new byte[BufferSamples * 2];
        }
    }

    /// <summary>False when there is no audio device (or it failed): updates then do nothing.</summary>
    public bool IsPlaying => stream != null;

    /// <summary>Opens the device, or returns a silent output after one log line saying why.</summary>
    public static AudioOutput Open(ILogger log)
    {
        try
        {
            var stream = new DynamicSoundEffectInstance(VoiceMixer.SampleRate, AudioChannels.Stereo);
            stream.Play();
            return new AudioOutput(log, stream);
        }
        catch (Exception e) when (IsAudioFailure(e))
        {
            log.LogWarning("No sound: the audio device could not be opened ({Reason})", e.GetBaseException().Message);
            return new AudioOutput(log, null);
        }
    }

    /// <summary>Queues mixed sound until the device holds enough to last until the next update.</summary>
    public void Update(AudioMixer source)
    {
        if (stream == null)
        {
            return;
        }

        try
        {
            while (stream.PendingBufferCount < QueuedBuffers)
            {
                mixer.Mix(source.Voices, source.MasterVolume, mix);
                var bytes = pcm[nextBuffer];
                nextBuffer = (nextBuffer + 1) % pcm.Length;
                for (var i = 0; i < mix.Length; i++)
                {
                    var s = (short)(mix[i] * short.MaxValue);
                    bytes[i * 2] = (byte)s;
                    bytes[(i * 2) + 1] = (byte)(s >> 8);
                }

                stream.SubmitBuffer(bytes);
            }
        }
        catch (Exception e) when (IsAudioFailure(e))
        {
            log.LogWarning("Sound stopped: the audio device failed ({Reason})", e.GetBaseException().Message);
            Dispose();
        }
    }

    public void Dispose()
    {
        var s = stream;
        stream = null;
        try
        {
            s?.Dispose();
        }
        catch (Exception e) when (IsAudioFailure(e))
        {
            // Already broken; nothing left to release.
        }
    }

    private static bool IsAudioFailure(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or EntryPointNotFoundException
            or InvalidOperationException or TypeInitializationException or InstancePlayLimitException;
}
