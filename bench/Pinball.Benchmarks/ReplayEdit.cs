using System.Globalization;
using Pinball.Engine.Replay;
using Pinball.Game.Replays;

namespace Pinball.Benchmarks;

/// <summary>
/// <c>edit-replay IN OUT [--score N]</c>: writes a copy of a replay with its recorded score changed, a well-formed file
/// that no longer tells the truth, to try a leaderboard server's checking by hand. Without --score it adds a million.
/// </summary>
public static class ReplayEdit
{
    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length is not (2 or 4) || (args.Length == 4 && args[2] != "--score"))
        {
            output.WriteLine("edit-replay IN.pbreplay OUT.pbreplay [--score N]");
            return 2;
        }

        Recording recording;
        try
        {
            recording = ReplayCodec.ReadFile(args[0]);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException)
        {
            output.WriteLine($"{args[0]}: {e.Message}");
            return 1;
        }

        var was = recording.Result(ReplayKeys.Score);
        var score = args.Length == 4 ? long.Parse(args[3], NumberStyles.Integer, CultureInfo.InvariantCulture) : was + 1_000_000;
        recording.Results[ReplayKeys.Score] = score;
        File.WriteAllBytes(args[1], ReplayCodec.ToBytes(recording));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{args[1]}: score {was} -> {score}"));
        return 0;
    }
}
