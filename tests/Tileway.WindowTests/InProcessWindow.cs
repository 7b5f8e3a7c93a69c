namespace Tileway.Tests.Window;

/// <summary>Tests that open the real window in this process share one X server.</summary>
[CollectionDefinition(Name)]
public sealed class InProcessWindow : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}
