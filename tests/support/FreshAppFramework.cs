using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("GameBox.Tests.FreshAppFramework", "GameBox.Tests")]

namespace GameBox.Tests;

/// <summary>
/// Runs each case of an <see cref="AppTest"/> in a process of its own (see <see cref="TestProgram"/>), so that all
/// static state is fresh, cases can run side by side, and a crash fails only the case that caused it. Under a debugger
/// the case runs in place, so debug one at a time.
/// </summary>
public sealed class FreshAppFramework(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName name, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(name, sources, diagnostics)
    {
        protected override void RunTestCases(
            IEnumerable<IXunitTestCase> cases, IMessageSink sink, ITestFrameworkExecutionOptions options) =>
            base.RunTestCases(Debugger.IsAttached ? cases : [.. cases.Select(Isolate)], sink, options);

        private IXunitTestCase Isolate(IXunitTestCase testCase) =>
            ClassOf(testCase).IsSubclassOf(typeof(AppTest)) && testCase is not ExecutionErrorTestCase
                ? new FreshCase(testCase, DiagnosticMessageSink)
                : testCase;
    }

    private static Type ClassOf(IXunitTestCase testCase) => testCase.TestMethod.TestClass.Class.ToRuntimeType();

    /// <summary>A fact, or a theory with all its rows: xunit.runner.json keeps those from being split up earlier.</summary>
#pragma warning disable xUnit3000, xUnit3001 // Made just before it runs, and never serialised.
    private sealed class FreshCase(IXunitTestCase inner, IMessageSink diagnostics) : XunitTestCase(
        diagnostics, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, inner.TestMethod)
#pragma warning restore xUnit3000, xUnit3001
    {
        public override async Task<RunSummary> RunAsync(
            IMessageSink sink, IMessageBus bus, object[] constructorArguments, ExceptionAggregator errors,
            CancellationTokenSource cancel)
        {
            var total = new RunSummary();
            bus.QueueMessage(new TestCaseStarting(inner));
            foreach (var (row, arguments) in TestProgram.RowsOf(inner.Method.ToRuntimeMethod()).Index())
            {
                var name = inner.Method.GetDisplayNameWithArguments(inner.DisplayName, arguments, genericTypes: null);
                total.Aggregate(await new RowRunner(new XunitTest(inner, name), row, bus, errors, cancel).RunAsync());
            }
            bus.QueueMessage(new TestCaseFinished(inner, total.Time, total.Total, total.Failed, total.Skipped));
            return total;
        }
    }

    private sealed class RowRunner(
        XunitTest test, int row, IMessageBus bus, ExceptionAggregator errors, CancellationTokenSource cancel)
        : TestRunner<IXunitTestCase>(
            test, bus, ClassOf(test.TestCase), constructorArguments: [], test.TestCase.Method.ToRuntimeMethod(),
            testMethodArguments: [], test.TestCase.SkipReason, errors, cancel)
    {
        protected override async Task<Tuple<decimal, string>> InvokeTestAsync(ExceptionAggregator failures)
        {
            var watch = Stopwatch.StartNew();
            var (exitCode, output, log) = await TestProgram.RunInOwnProcess(TestClass, TestMethod, row);
            if (exitCode != 0)
                failures.Add(new XunitException($"{log.TrimEnd()}\n(exit code {exitCode})"));
            return Tuple.Create((decimal)watch.Elapsed.TotalSeconds, output);
        }
    }
}
