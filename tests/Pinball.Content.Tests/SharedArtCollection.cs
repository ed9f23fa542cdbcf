namespace Pinball.Content.Tests;

/// <summary>
/// Tests that paint or look at the shared, cached art sets run one at a time, so a test checking that
/// registration paints nothing is not confused by another test painting the same textures meanwhile.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SharedArtCollection
{
    public const string Name = "Shared art";
}
