namespace Tileway.Tests.Window;

/// <summary>
/// Tests that type real keys into the window a fraction of a second apart: they run on their own after the
/// others, as a busy machine could hold a key back past the moment it is meant for.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TypedKeysAlone
{
    public const string Name = "Typed keys";
}
