using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Brookfall.Headless;

/// <summary>
/// Runs a test body with fresh engine and game state: the body's assembly is loaded again in a new context and the
/// same method runs there. The body must be a static lambda (it cannot capture), and talks to the engine directly.
/// </summary>
public static class Sandbox
{
    public static void Run(Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Invoke(body.Method, body.Target);
    }

    public static T Run<T>(Func<T> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return (T)Invoke(body.Method, body.Target)!;
    }

    /// <summary>Runs a body with arguments, which must be base-library values (numbers, strings), shared by both sides.</summary>
    public static void Run(Action<object?[]> body, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(body);
        Invoke(body.Method, body.Target, args);
    }

    private static object? Invoke(MethodInfo method, object? target, object?[]? args = null)
    {
        var declaring = method.DeclaringType ?? throw new ArgumentException("The body must be a method of a type.");
        if (target is not null && declaring.GetField("<>9", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) is null)
            throw new ArgumentException("A sandboxed body cannot capture variables: make it a static lambda.");
        var context = new RunContext(Path.GetDirectoryName(declaring.Assembly.Location)!);
        try
        {
            var assembly = context.LoadFromAssemblyName(declaring.Assembly.GetName());
            var type = assembly.GetType(declaring.FullName!, throwOnError: true)!;
            var copy = (MethodInfo)type.Module.ResolveMethod(method.MetadataToken)!;
            var instance = copy.IsStatic
                ? null
                : type.GetField("<>9", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)?.GetValue(null)
                  ?? Activator.CreateInstance(type, nonPublic: true);
            try
            {
                return copy.Invoke(instance, args is null ? null : [args]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                throw;
            }
        }
        finally
        {
            context.Unload();
        }
    }
}
