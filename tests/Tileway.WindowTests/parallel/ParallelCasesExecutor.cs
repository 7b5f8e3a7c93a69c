/*
 * Starts the chain of runners, from assembly to collection, class and method, for the test cases
 * xUnit asks to run.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tileway.Tests.Window;

public sealed class ParallelCasesExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
{
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        // The base method returns void, so the caller gets control back at the first await; the
        // runner is disposed only once the run has ended.
        using var runner = new ParallelCasesAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        await runner.RunAsync();
    }
}
