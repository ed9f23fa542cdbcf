using BenchmarkDotNet.Running;
using Pinball.Benchmarks;

// "survey" runs every table headless once and prints speed and allocations per table; "raw" compares the game with
// the physics library stepping the same table's world alone; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "survey")
{
    return SpeedSurvey.Run(args[1..], Console.Out);
}

if (args.Length > 0 && args[0] == "raw")
{
    return RawPhysics.Run(args[1..], Console.Out);
}

// "replays" records autoplay games over the tables, replays every file and counts the matches.
if (args.Length > 0 && args[0] == "replays")
{
    return ReplaySurvey.Run(args[1..], Console.Out);
}

// "server" submits real autoplay games to leaderboard servers on one database and times their checks and boards.
if (args.Length > 0 && args[0] == "server")
{
    return await ServerLoad.RunAsync(args[1..], Console.Out);
}

// "edit-replay" writes a copy of a replay with another recorded score, to try a leaderboard server by hand.
if (args.Length > 0 && args[0] == "edit-replay")
{
    return ReplayEdit.Run(args[1..], Console.Out);
}

BenchmarkSwitcher.FromAssembly(typeof(TableSimulation).Assembly).Run(args);
return 0;
