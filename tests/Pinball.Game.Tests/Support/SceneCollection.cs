namespace Pinball.Game.Tests.Support;

/// <summary>
/// Tests that load real scenes share process-wide state (the screen layout in force, the table
/// controller's instance), so they run one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneCollection
{
    public const string Name = "Scenes";
}
