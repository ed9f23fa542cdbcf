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

    /// <summary>Copies of the game for the checks that run side by side; a context cannot be unloaded, so they are made once.</summary>
    public IReadOnlyList<GameContext> Contexts { get; } = [.. Enumerable.Range(0, 4).Select(_ => new GameContext())];

    public void Dispose() => Cluster.Dispose();
}
