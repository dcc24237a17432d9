using System.Reflection;
using System.Runtime.Loader;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("GameBox.Tests.FreshAppFramework", "GameBox.Tests")]

namespace GameBox.Tests;

/// <summary>
/// Runs each case of an <see cref="AppTest"/> against its own copy of our assemblies, so that every static field is as
/// it is in a new process and cases can run side by side. Libraries are shared. Other tests run in the usual way.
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
            base.RunTestCases([.. cases.Select(Isolate)], sink, options);

        private IXunitTestCase Isolate(IXunitTestCase testCase)
        {
            var needsFreshApp = testCase.TestMethod.TestClass.Class.ToRuntimeType().IsSubclassOf(typeof(AppTest));
            return needsFreshApp && testCase is not ExecutionErrorTestCase
                ? new FreshCase(testCase, DiagnosticMessageSink)
                : testCase;
        }
    }

#pragma warning disable xUnit3000, xUnit3001 // Made just before it runs, and never serialised.
    private sealed class FreshCase(IXunitTestCase inner, IMessageSink diagnostics) : XunitTestCase(
        diagnostics, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, inner.TestMethod,
        inner.TestMethodArguments)
#pragma warning restore xUnit3000, xUnit3001
    {
        public override async Task<RunSummary> RunAsync(
            IMessageSink sink, IMessageBus bus, object[] constructorArguments, ExceptionAggregator errors,
            CancellationTokenSource cancel)
        {
            var total = new RunSummary();
            var method = inner.Method.ToRuntimeMethod();
            var rowCount = inner is XunitTheoryTestCase ? RowsOf(method).Count : 1;
            for (var row = 0; row < rowCount; row++)
            {
                var app = new FreshAssemblies();
                var testClass = app.Counterpart(inner.TestMethod.TestClass.Class.ToRuntimeType());
                var freshMethod =
                    testClass.GetMethods().Single(candidate => candidate.MetadataToken == method.MetadataToken);
                var arguments = inner is XunitTheoryTestCase
                    ? RowsOf(freshMethod)[row]
                    : app.Counterparts(inner.TestMethodArguments);
                var runner = new CaseRunner(
                    inner, testClass, freshMethod, constructorArguments, arguments, bus, errors, cancel);
                total.Aggregate(await runner.RunAsync());
                app.Unload();
            }
            return total;
        }

        // Rows that could not be listed ahead of time hold objects, which must come from the assemblies under test.
        private static List<object?[]> RowsOf(MethodInfo method) =>
            [.. method.GetCustomAttributes<DataAttribute>().SelectMany(source => source.GetData(method))];
    }

    private sealed class CaseRunner : XunitTestCaseRunner
    {
        public CaseRunner(
            IXunitTestCase testCase, Type testClass, MethodInfo method, object[] constructorArguments,
            object?[] arguments, IMessageBus bus, ExceptionAggregator errors, CancellationTokenSource cancel)
            : base(
                testCase, testCase.DisplayName, testCase.SkipReason, constructorArguments, testCase.TestMethodArguments,
                bus, errors, cancel)
        {
            (TestClass, TestMethod) = (testClass, method);
            var complete = method.ResolveMethodArguments(arguments);
            TestMethodArguments =
                Reflector.ConvertArguments(complete, [.. method.GetParameters().Select(p => p.ParameterType)]);
        }
    }

    private sealed class FreshAssemblies() : AssemblyLoadContext(isCollectible: true)
    {
        public Type Counterpart(Type type) =>
            Type.GetType(type.AssemblyQualifiedName!, LoadFromAssemblyName, typeResolver: null, throwOnError: true)!;

        public object?[] Counterparts(object?[]? values) => [.. (values ?? []).Select(Counterpart)];

        protected override Assembly? Load(AssemblyName name) =>
            name.Name!.StartsWith("GameBox.", StringComparison.Ordinal)
                ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
                : null;

        private object? Counterpart(object? value) => value switch
        {
            Type type => Counterpart(type),
            Enum member => Enum.ToObject(Counterpart(member.GetType()), member),
            Array items => Counterpart(items),
            _ => value,
        };

        private Array Counterpart(Array items)
        {
            var copy = Array.CreateInstanceFromArrayType(Counterpart(items.GetType()), items.Length);
            for (var i = 0; i < items.Length; i++)
                copy.SetValue(Counterpart(items.GetValue(i)), i);
            return copy;
        }
    }
}
