using System.Reflection;
using System.Runtime.Loader;

namespace Brookfall.Headless;

/// <summary>
/// A load context in which every Brookfall assembly is loaded afresh, so a run starts with the engine's and the
/// game's static state new; everything else (the base library, xunit) is shared with the test.
/// </summary>
internal sealed class RunContext : AssemblyLoadContext
{
    private readonly string _directory;

    public RunContext(string directory)
        : base("BrookfallRun", isCollectible: true) => _directory = directory;

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        var name = assemblyName.Name;
        if (name is null || !name.StartsWith("Brookfall", StringComparison.Ordinal)) return null;
        var path = Path.Combine(_directory, name + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
