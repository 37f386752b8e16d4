using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brookfall.Desktop.Hosting;

/// <summary>
/// Compiles the game's code on background threads once it has booted, so that the first cascade, the first popup
/// and the first of anything else do not stop a frame while their methods are compiled on the main thread.
/// Namespaces named first go first (the puzzle plays soonest). The generic methods that the code calls with its own
/// type arguments are compiled too, and those that they call in turn, a few calls deep.
/// </summary>
public static class CodeWarmUp
{
    private static int _started;

    /// <summary>The puzzle's code is compiled first: a level's first cascade comes soonest and runs the most of it.</summary>
    private static readonly string[] WarmFirst = ["BK.InGame", "Brookfall.Engine"];

    private static readonly TaskCompletionSource Done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Compiles the game's code, the engine's and the window's; starts once per process, later calls do nothing.
    /// Answers the warm-up's end (a warm-up that stops early has ended too).
    /// </summary>
    public static Task StartForGame()
    {
        Assembly? game;
        try
        {
            game = Assembly.Load("Brookfall.Game");
        }
        catch (FileNotFoundException)
        {
            game = null;
        }
        Start([.. game is null ? Array.Empty<Assembly>() : [game], typeof(Engine.GameLoop).Assembly, typeof(CodeWarmUp).Assembly], WarmFirst);
        return Done.Task;
    }

    private static void Start(IReadOnlyList<Assembly> assemblies, IReadOnlyList<string> firstNamespaces)
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        var thread = new Thread(() =>
        {
            Run(assemblies, firstNamespaces);
            Done.TrySetResult();
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code warm-up",
        };
        thread.Start();
    }

    private static void Run(IReadOnlyList<Assembly> assemblies, IReadOnlyList<string> firstNamespaces)
    {
        try
        {
            CompileAll(assemblies, firstNamespaces);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only speed is lost: what was not compiled ahead is compiled where it is first called.
            Engine.Log.Warning($"The code warm-up stopped early: {e.GetBaseException().Message}");
        }
    }

    private static void CompileAll(IReadOnlyList<Assembly> assemblies, IReadOnlyList<string> firstNamespaces)
    {
        var types = assemblies.SelectMany(Types)
            .Where(t => !t.ContainsGenericParameters)
            .OrderBy(t => Rank(t, firstNamespaces))
            .ToList();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 3) };
        var compiled = new System.Collections.Concurrent.ConcurrentQueue<MethodBase>();
        Parallel.ForEach(types, options, type => Compile(type, compiled));
        // The generic calls afterwards, on this one thread: making their types takes locks that the main thread,
        // still starting the game, also needs.
        foreach (var method in compiled.OrderBy(m => Rank(m.DeclaringType!, firstNamespaces)))
        {
            CompileGenericCalls(method, GenericDepth);
            Thread.Yield();
        }
    }

    private static int Rank(Type type, IReadOnlyList<string> firstNamespaces)
    {
        for (var i = 0; i < firstNamespaces.Count; i++)
            if (type.Namespace?.StartsWith(firstNamespaces[i], StringComparison.Ordinal) == true) return i;
        return firstNamespaces.Count;
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static void Compile(Type type, System.Collections.Concurrent.ConcurrentQueue<MethodBase> compiled)
    {
        MethodBase[] methods;
        try
        {
            methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException)
        {
            return;
        }
        foreach (var method in methods)
        {
            if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
                || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
                continue;
            if (Prepare(method, [])) compiled.Enqueue(method);
        }
    }

    /// <summary>How many calls deep the generic methods called are followed: a list's add, its growth, its copy.</summary>
    private const int GenericDepth = 5;

    /// <summary>Closed generic methods already compiled.</summary>
    private static readonly HashSet<MethodBase> Generics = [];

    private static void CompileGenericCalls(MethodBase method, int depth)
    {
        if (depth == 0) return;
        foreach (var called in GenericCalls.Of(method))
        {
            if (!Generics.Add(called)) continue;
            if (Prepare(called, GenericCalls.Instantiation(called))) CompileGenericCalls(called, depth - 1);
        }
    }

    private static bool Prepare(MethodBase method, RuntimeTypeHandle[] instantiation)
    {
        try
        {
            if (instantiation.Length == 0) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or FileNotFoundException or BadImageFormatException or InvalidOperationException or NotSupportedException or MissingMethodException)
        {
            // A method that cannot be compiled ahead is compiled where it is first called, as without the warm-up.
            return false;
        }
    }
}
