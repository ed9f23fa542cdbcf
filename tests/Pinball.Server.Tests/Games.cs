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
    private readonly Dictionary<int, byte[]> more = [];

    public Games()
    {
        Table1 = Play(1, seed: 7);
        Table2 = Play(2, seed: 3);
    }

    public byte[] Table1 { get; }

    public byte[] Table2 { get; }

    /// <summary>An autoplayed game of any table, recorded the first time a test asks for it.</summary>
    public byte[] Table(int table)
    {
        lock (more)
        {
            if (!more.TryGetValue(table, out var game))
            {
                game = table switch { 1 => Table1, 2 => Table2, _ => Play(table, seed: 5) };
                more[table] = game;
            }

            return game;
        }
    }

    public static Recording Read(byte[] file) => ReplayCodec.Read(file);

    public static byte[] Write(Recording recording) => ReplayCodec.ToBytes(recording);

    /// <summary>One autoplayed game on <paramref name="scene"/>, as its file; public so that a game context can play it in its own copy.</summary>
    public static byte[] Play(int scene, int seed)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = seed, Settings = SettingsStore.InMemory(), Device = new HeadlessDevice() });
        GameSetup.Install(runtime, autoplay: true);
        GameSetup.Start(runtime, scene);
        var stats = runtime.Services.Get<SimulationStats>()!;
        for (var frame = 0; frame < 60 * 6000 && stats.GameOvers == 0; frame++)
        {
            runtime.Frame(1.0 / 60.0);
        }

        var last = runtime.Services.Get<ReplayRecorder>()!.Last ?? throw new InvalidOperationException("the autoplayed game did not end");
        return ReplayCodec.ToBytes(last);
    }
}
