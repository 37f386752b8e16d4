using System.Reflection;
using System.Runtime.Loader;

namespace Brookfall.Headless;

/// <summary>
/// A load context in which every Brookfall assembly is loaded afresh, so a run starts with the engine's and the
/// game's static state new; everything else (the base library, xunit) is shared with the test. With
/// <c>ownSerializers</c> the JSON libraries and the type converters they ask are loaded afresh too: their caches hold
/// the game's types, and a shared copy kept every ended run in memory, so a soak of many restarts grew without end.
/// </summary>
internal sealed class RunContext : AssemblyLoadContext
{
    private static readonly string Framework = Path.GetDirectoryName(typeof(object).Assembly.Location)!;

    private readonly string _directory;
    private readonly bool _ownSerializers;

    public RunContext(string directory, bool ownSerializers = false)
        : base("BrookfallRun", isCollectible: true)
    {
        _directory = directory;
        _ownSerializers = ownSerializers;
    }

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        var name = assemblyName.Name;
        if (name is null) return null;
        var path = name switch
        {
            _ when name.StartsWith("Brookfall", StringComparison.Ordinal) => Path.Combine(_directory, name + ".dll"),
            "Newtonsoft.Json" when _ownSerializers => Path.Combine(_directory, name + ".dll"),
            "System.Text.Json" or "System.ComponentModel.TypeConverter" when _ownSerializers => Path.Combine(Framework, name + ".dll"),
            _ => null,
        };
        return path is not null && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
