namespace Pinball.Render.Tests;

/// <summary>Tests that open windows share one X display and run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class XDisplayCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "X display";
}
