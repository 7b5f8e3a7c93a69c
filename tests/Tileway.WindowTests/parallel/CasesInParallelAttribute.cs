namespace Tileway.Tests.Window;

/// <summary>
/// The cases of this class run at the same time as each other: each runs the game in its own process under
/// its own `xvfb-run -a`, with files in its own temporary folder; what it plays inside the test process runs
/// on an engine and a session of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CasesInParallelAttribute : Attribute;
