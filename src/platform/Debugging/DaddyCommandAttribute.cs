using System.Reflection;

namespace GameBox.PlatformBridge;

/// <summary>Gives a public static method without parameters or result a button in the debug overlay.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class DaddyCommandAttribute(string msg) : Attribute
{
    /// <summary>The button's text.</summary>
    public string msg = msg;

    public string methodName = "";
    public Action? CommandInvoker;

    /// <summary>The commands of all loaded code, ready to run. A method of the wrong shape is logged.</summary>
    internal static List<DaddyCommandAttribute> FindAll()
    {
        List<DaddyCommandAttribute> commands = [];
        foreach (var method in MarkedMethods())
        {
            if (method.GetParameters().Length > 0 || method.ReturnType != typeof(void) || method.IsGenericMethod)
            {
                Log.Error(
                    $"Method {method.DeclaringType!.Name}.{method.Name} takes the wrong arguments for a rule checker.");
                continue;
            }
            foreach (var command in method.GetCustomAttributes<DaddyCommandAttribute>())
            {
                (command.methodName, command.CommandInvoker) = (method.Name, method.CreateDelegate<Action>());
                commands.Add(command);
                Log.Info("add :" + command.msg);
            }
        }
        return commands;
    }

    // Only an assembly that refers to this one can carry the attribute, which spares a walk through the libraries.
    private static IEnumerable<MethodInfo> MarkedMethods()
    {
        var home = typeof(DaddyCommandAttribute).Assembly;
        var users = AppDomain.CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetReferencedAssemblies().Any(name => name.FullName == home.FullName));
        return users.Prepend(home)
            .SelectMany(assembly => assembly.GetTypes())
            .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
            .Where(method => method.IsDefined(typeof(DaddyCommandAttribute)));
    }
}
