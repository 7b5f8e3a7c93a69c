namespace Tileway.Tests.Window;

/// <summary>
/// Tests that open the real window in this process share one X server. They run on their own, after the
/// others: the display is named in the process's environment, which no other thread may read meanwhile.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}
