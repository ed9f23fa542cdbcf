using Pinball.Engine;
using Pinball.Engine.Audio;
using Pinball.Engine.Core;
using Pinball.Engine.Device;
using Pinball.Engine.Storage;

namespace Pinball.Game.Tests.UI;

/// <summary>A headless runtime that loads one scene from a builder and steps it at 60 frames per second.</summary>
internal sealed class TestScene : IDisposable
{
    public const double FrameTime = 1 / 60.0;

    private readonly List<Exception> exceptions = [];

    /// <summary>Loads the scene and runs its first frame (start-up and first update).</summary>
    public TestScene(SceneBuilder build, SettingsStore? settings = null, HeadlessDevice? device = null)
    {
        Device = device ?? new HeadlessDevice { SystemLanguage = "English" };
        Runtime = new Runtime(new RuntimeOptions
        {
            LoggerFactory = Log,
            Settings = settings ?? SettingsStore.InMemory(),
            Device = Device,
        });
        Runtime.ExceptionThrown += (e, _) => exceptions.Add(e);
        Runtime.Scenes.Register(0, "Test", build);
        Runtime.Scenes.LoadScene(0);
        Runtime.Frame(FrameTime);
        Runtime.Frame(FrameTime);
    }

    public Runtime Runtime { get; }

    public RecordingLog Log { get; } = new();

    public HeadlessDevice Device { get; }

    /// <summary>Exceptions the engine caught from components; a working scene has none.</summary>
    public IReadOnlyList<Exception> Exceptions => exceptions;

    /// <summary>Voices the mixer is playing now (started, not paused, not over).</summary>
    public IReadOnlyList<AudioVoice> Audible => Runtime.Audio.Voices.Where(v => !v.Paused && !v.Finished).ToArray();

    /// <summary>A silent clip of about <paramref name="seconds"/> seconds.</summary>
    public static AudioClip Clip(string name, double seconds) => new(name, new float[(int)Math.Round(seconds * 44100)]);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame(FrameTime);
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    public T Find<T>() where T : class => Runtime.Scenes.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public void Dispose() => Runtime.Dispose();
}
