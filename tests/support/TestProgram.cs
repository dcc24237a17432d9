/*
 * Runs one test case in a fresh process and reports how it ended. RunInOwnProcess starts dotnet on
 * the test class's assembly with the names of class and method and a row number; in the child,
 * Main recognises these and RunCase rebuilds the test and calls it. Only the row's index crosses
 * between the processes, so both must get the same rows from RowsOf. The outcome comes back as
 * exit code 0 or 1, with a failure's text on standard error.
 */
using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace GameBox.Tests;

/// <summary>This assembly as a program: it runs one test case, or one <see cref="Ordeal"/>.</summary>
internal static class TestProgram
{
    private const string CaseCommand = "case";

    /// <summary>A theory's rows of arguments, in the same order in every process; a fact has one empty row.</summary>
    public static IEnumerable<object?[]> RowsOf(MethodInfo method) =>
        method.GetCustomAttributes<DataAttribute>().SelectMany(source => source.GetData(method)).DefaultIfEmpty([]);

    public static async Task<(int ExitCode, string Output, string Log)> RunInOwnProcess(
        Type testClass, MethodInfo method, int row)
    {
        string[] arguments = [testClass.Assembly.Location, CaseCommand, testClass.FullName!, method.Name, $"{row}"];
        using var process = Process.Start(
            new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        using var hung = new CancellationTokenSource(TimeSpan.FromMinutes(Soak.IsOn ? 120 : 10));
        // The whole tree is killed, since a surviving grandchild could hold the pipes open and
        // keep the reads below from ending.
        using var killer = hung.Token.Register(() => process.Kill(entireProcessTree: true));

        // Both streams are read while the child runs: a full pipe would block it, and it would
        // never exit by itself.
        var (output, log) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        await process.WaitForExitAsync();
        return (process.ExitCode, await output, await log + (hung.IsCancellationRequested ? "\nIt hung." : ""));
    }

    private static int Main(string[] arguments)
    {
        try
        {
            // Dotnet takes the assembly's path for itself, so four of the five arguments arrive
            // here.
            if (arguments is [CaseCommand, var testClass, var method, var row])
                RunCase(Type.GetType(testClass, throwOnError: true)!, method, int.Parse(row));
            else
                Ordeal.Conduct(arguments);
            return 0;
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }
    }

    private static void RunCase(Type testClass, string methodName, int row)
    {
        var method = testClass.GetMethod(methodName)!;
        var arguments = Reflector.ConvertArguments(
            method.ResolveMethodArguments(RowsOf(method).ElementAt(row)),
            [.. method.GetParameters().Select(parameter => parameter.ParameterType)]);

        var constructor = testClass.GetConstructors().Single();
        // Each constructor parameter gets a ConsoleOutput, so a test class can ask for nothing but
        // an ITestOutputHelper.
        using var test = (AppTest)constructor.Invoke([.. constructor.GetParameters().Select(_ => new ConsoleOutput())]);
        // Without this flag a failure would reach Main wrapped in a TargetInvocationException.
        var result = method.Invoke(test, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
        (result as Task)?.GetAwaiter().GetResult();
    }

    private sealed class ConsoleOutput : ITestOutputHelper
    {
        public void WriteLine(string message) => Console.WriteLine(message);

        public void WriteLine(string format, params object[] args) => Console.WriteLine(format, args);
    }
}
