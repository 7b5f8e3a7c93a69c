namespace Tileway.Tests;

/// <summary>
/// Tests that use something of the whole test process run alone, after the others: the heap, which a soak
/// weighs, or a fork of the process, which starting a child process makes. A fork holds a copy of every open
/// lock of the preference files that the tests beside it save, until the child runs its own program, and
/// a save that finds its lock held leaves the file as it was.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "Whole process";
}
