using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tileway.Tests.Window;

/// <summary>
/// xUnit as usual, except that the cases of a class marked <see cref="CasesInParallelAttribute"/> run at the
/// same time, up to <see cref="CaseLanes.Count"/> cases in all: most of a window test is waiting for the game.
/// </summary>
public sealed class ParallelCasesFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new ParallelCasesExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
}
