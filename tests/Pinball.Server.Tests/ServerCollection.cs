namespace Pinball.Server.Tests;

/// <summary>One cluster and one set of recorded games for every server test; the game runs one at a time in a process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServerCollection : ICollectionFixture<ServerWorld>
{
    public const string Name = "Server";
}

public sealed class ServerWorld : IDisposable
{
    public PostgresCluster Cluster { get; } = new();

    public Games Games { get; } = new();

    private readonly Lazy<byte[][]> manyTables;

    public ServerWorld() => manyTables = new(RecordManyTables);

    /// <summary>Copies of the game for the checks that run side by side; a context cannot be unloaded, so they are made once.</summary>
    public IReadOnlyList<GameContext> Contexts { get; } = [.. Enumerable.Range(0, 4).Select(_ => new GameContext())];

    /// <summary>Wide and tall scenes of eight different tables, so that games side by side differ in layout as well as table.</summary>
    public static IReadOnlyList<int> ManyScenes { get; } = [3, 14 + 5, 6, 14 + 8, 9, 14 + 11, 12, 14 + 4];

    /// <summary>One autoplayed game on each of <see cref="ManyScenes"/>, recorded side by side in the contexts.</summary>
    public IReadOnlyList<byte[]> ManyTables => manyTables.Value;

    public void Dispose() => Cluster.Dispose();

    private byte[][] RecordManyTables()
    {
        var record = Contexts.Select(c => c.Entry<Func<int, int, byte[]>>("Pinball.Server.Tests", typeof(Games).FullName!, nameof(Games.Play))).ToArray();
        var files = new byte[ManyScenes.Count][];
        Parallel.For(0, record.Length, new ParallelOptions { MaxDegreeOfParallelism = record.Length }, c =>
        {
            for (var i = c; i < files.Length; i += record.Length)
            {
                files[i] = record[c](ManyScenes[i], 40 + i);
            }
        });
        return files;
    }
}
