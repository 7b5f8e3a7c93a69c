using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tileway.Tests.Window;

/// <summary>Runs every case of one test method at once, each as soon as a lane is free, each with its own output.</summary>
public sealed class ParallelCasesMethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method,
    IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus, ExceptionAggregator aggregator,
    CancellationTokenSource cancellationTokenSource, object[] constructorArguments)
    : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource, constructorArguments)
{
    private readonly IMessageSink diagnostics = diagnosticMessageSink;
    private readonly object[] arguments = constructorArguments;

    protected override async Task<RunSummary> RunTestCasesAsync()
    {
        var runs = TestCases.Select(testCase => CaseLanes.Run(() =>
            testCase.RunAsync(diagnostics, MessageBus, OwnArguments(), new ExceptionAggregator(Aggregator), CancellationTokenSource))).ToArray();
        var summary = new RunSummary();
        foreach (var run in await Task.WhenAll(runs)) summary.Aggregate(run);
        return summary;
    }

    // A test's output helper belongs to the one test it is running; cases that run at once need one each.
    private object[] OwnArguments() => [.. arguments.Select(argument => argument is TestOutputHelper ? new TestOutputHelper() : argument)];
}
