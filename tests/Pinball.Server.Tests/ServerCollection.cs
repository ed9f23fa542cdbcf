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

    public void Dispose() => Cluster.Dispose();
}
