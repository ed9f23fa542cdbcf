namespace Pinball.Game.Tests.UI;

/// <summary>Tests that empty the process-wide text table run alone, so no other test sees it empty.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TextTableCollection
{
    public const string Name = "Process-wide text table";
}
