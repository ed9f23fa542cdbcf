using Pinball.Engine.Storage;

namespace Pinball.Engine.Replay;

/// <summary>
/// A recorded run of one scene: where it starts (seed, scene, settings, clocks, the input's memory), every frame's
/// time step and input, and what the game says about it (<see cref="Header"/> texts, <see cref="Results"/> numbers).
/// The engine keeps the frames; what the header and results mean is the game's business.
/// </summary>
public sealed class Recording
{
    public SortedDictionary<string, string> Header { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, long> Results { get; } = new(StringComparer.Ordinal);

    /// <summary>The seed the runtime's random source was given as the scene began to build.</summary>
    public int Seed { get; set; }

    public int BuildIndex { get; set; }

    public List<SettingEntry> Settings { get; } = new();

    public ClockState Clocks { get; set; } = new();

    public InputCarry Carry { get; set; } = new();

    /// <summary>The delta-coded frames; <see cref="FrameReader"/> reads them back.</summary>
    public byte[] FrameBytes { get; set; } = Array.Empty<byte>();

    public int FrameCount { get; set; }

    /// <summary>Real seconds of the recorded frames.</summary>
    public double Seconds { get; set; }

    public string HeaderText(string key) => Header.TryGetValue(key, out var value) ? value : string.Empty;

    public long Result(string key, long fallback = 0) => Results.TryGetValue(key, out var value) ? value : fallback;
}
