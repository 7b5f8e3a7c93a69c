namespace Tileway.Tests.Window;

/// <summary>
/// The cases of this class run at the same time as each other: each runs the game in its own process under
/// its own `xvfb-run -a`, with files in its own temporary folder, and holds <see cref="InProcessGame"/> for
/// whatever it does with the game inside the test process.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CasesInParallelAttribute : Attribute;
