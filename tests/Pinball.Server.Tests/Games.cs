using Pinball.Engine;
using Pinball.Engine.Device;
using Pinball.Engine.Replay;
using Pinball.Engine.Storage;
using Pinball.Game;
using Pinball.Game.Core;
using Pinball.Game.Replays;

namespace Pinball.Server.Tests;

/// <summary>Real games to submit: the game's own recorder writes one autoplayed game, which the forgeries are made from.</summary>
public sealed class Games
{
    public Games()
    {
        Table1 = Play(1, seed: 7);
        Table2 = Play(2, seed: 3);
    }

    public byte[] Table1 { get; }

    public byte[] Table2 { get; }

    public static Recording Read(byte[] file) => ReplayCodec.Read(file);

    public static byte[] Write(Recording recording) => ReplayCodec.ToBytes(recording);

    /// <summary>One autoplayed game on <paramref name="scene"/>, as its file; public so that a game context can play it in its own copy.</summary>
    public static byte[] Play(int scene, int seed)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = seed, Settings = SettingsStore.InMemory(), Device = new HeadlessDevice() });
        GameSetup.Install(runtime, autoplay: true);
        GameSetup.Start(runtime, scene);
        var stats = runtime.Services.Get<SimulationStats>()!;
        for (var frame = 0; frame < 60 * 3000 && stats.GameOvers == 0; frame++)
        {
            runtime.Frame(1.0 / 60.0);
        }

        var last = runtime.Services.Get<ReplayRecorder>()!.Last ?? throw new InvalidOperationException("the autoplayed game did not end");
        return ReplayCodec.ToBytes(last);
    }
}
