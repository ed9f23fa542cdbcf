using BenchmarkDotNet.Attributes;
using Pinball.Engine;
using Pinball.Game;

namespace Pinball.Benchmarks;

/// <summary>Ten simulated seconds of a table played by the autoplayer, headless: the cost of the game's own frames.</summary>
[MemoryDiagnoser]
public class TableSimulation
{
    private Runtime? runtime;

    [Params(1, 15)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        GameSetup.Install(runtime, autoplay: true);
        GameSetup.Start(runtime, Scene);
        for (var i = 0; i < 120; i++)
        {
            runtime.Frame(1 / 60.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime?.Dispose();

    [Benchmark(Description = "10 s of play (600 frames)")]
    public long TenSeconds()
    {
        for (var i = 0; i < 600; i++)
        {
            runtime!.Frame(1 / 60.0);
        }

        return runtime!.Time.FrameCount;
    }
}
