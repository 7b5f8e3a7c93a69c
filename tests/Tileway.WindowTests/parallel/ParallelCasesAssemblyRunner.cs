/*
 * Hands each test collection to a ParallelCasesCollectionRunner and leaves the rest of the
 * assembly run to xUnit's own runner.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tileway.Tests.Window;

public sealed class ParallelCasesAssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
    IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
{
    /// <summary>
    /// The new aggregator starts with the exceptions gathered so far, and what one collection adds
    /// to its copy does not reach the others.
    /// </summary>
    protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases,
        CancellationTokenSource cancellationTokenSource) =>
        new ParallelCasesCollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator),
            cancellationTokenSource).RunAsync();
}
