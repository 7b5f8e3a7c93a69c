/*
 * Chooses for each test class between xUnit's usual order and running its methods together. For a
 * marked class it starts one ParallelCasesMethodRunner per method and adds up their summaries; the
 * lanes in CaseLanes, not this class, limit how many cases run at once.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tileway.Tests.Window;

/// <summary>Runs the methods of a class marked <see cref="CasesInParallelAttribute"/> at once; other classes as usual.</summary>
public sealed class ParallelCasesClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink, IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator,
    CancellationTokenSource cancellationTokenSource, IDictionary<Type, object> collectionFixtureMappings)
    : XunitTestClassRunner(testClass, @class, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource,
        collectionFixtureMappings)
{
    private readonly IMessageSink diagnostics = diagnosticMessageSink;

    protected override async Task<RunSummary> RunTestMethodsAsync()
    {
        // The attribute is not inherited here: a subclass must carry it itself.
        if (!Class.Type.IsDefined(typeof(CasesInParallelAttribute), inherit: false)) return await base.RunTestMethodsAsync();
        // Made once and shared by the methods; the method runner swaps in a fresh output helper
        // for each case.
        var constructorArguments = CreateTestClassConstructorArguments();
        // The cases of a theory share a method name and so form one group. ToArray starts every
        // group before the first is awaited.
        var runs = TestCases.GroupBy(testCase => testCase.TestMethod.Method.Name)
            .Select(method => RunMethod(method.First().TestMethod, [.. method], constructorArguments)).ToArray();
        var summary = new RunSummary();
        foreach (var run in await Task.WhenAll(runs)) summary.Aggregate(run);
        return summary;
    }

    private Task<RunSummary> RunMethod(ITestMethod method, IXunitTestCase[] cases, object[] constructorArguments) =>
        new ParallelCasesMethodRunner(method, Class, (IReflectionMethodInfo)method.Method, cases, diagnostics, MessageBus,
            new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments).RunAsync();
}
