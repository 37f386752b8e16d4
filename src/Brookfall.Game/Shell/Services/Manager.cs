using System.Reflection;
using EngineLog = Brookfall.Engine.Log;

namespace Rovori;

/// <summary>
/// The process-wide service registry: one live object per service type. Only manager-system components fill and
/// empty it; everything else reads it with <see cref="Get{T}"/> and <see cref="Has{T}"/>.
/// </summary>
public sealed partial class Manager
{
    private readonly Dictionary<Type, object> _managerTable = [];
    private readonly Dictionary<Type, ManagerCreationInfo> _lazyManagerTable = [];

    private Manager()
    {
    }

    /// <summary>Null until the first manager-system component wakes; never cleared.</summary>
    public static Manager? Instance { get; private set; }

    public static void CreateInstance() => Instance = new Manager();

    /// <summary>
    /// The service registered under <typeparamref name="T"/>; a lazy one is created on this first call. Before any
    /// registry exists it answers null, as for an unknown type.
    /// </summary>
    public static T? Get<T>() where T : class
    {
        var registry = Instance;
        if (registry is null) return null;
        if (registry._lazyManagerTable.Remove(typeof(T), out var lazy))
            return registry.CreateInstantInternal(lazy) as T;
        return registry._managerTable.TryGetValue(typeof(T), out var live) ? live as T : null;
    }

    /// <summary>True when a live object is registered under <typeparamref name="T"/>; lazy declarations do not count.</summary>
    public static bool Has<T>() where T : class => Instance?._managerTable.ContainsKey(typeof(T)) ?? false;

    /// <summary>Registers an existing object; the first registration of a type wins.</summary>
    public void AddInstance(Type type, object? instance)
    {
        if (instance is null)
        {
            EngineLog.Error($"{type.Name} instance is null");
            return;
        }
        _managerTable.TryAdd(type, instance);
    }

    public void CreateInstance(ManagerCreationInfo? creationInfo)
    {
        if (creationInfo?.From is null || creationInfo.To is null) return;
        if (_managerTable.ContainsKey(creationInfo.To) || _lazyManagerTable.ContainsKey(creationInfo.To)) return;
        if (creationInfo.Lazy) _lazyManagerTable[creationInfo.To] = creationInfo;
        else CreateInstantInternal(creationInfo);
    }

    public object? CreateInstantInternal(ManagerCreationInfo creationInfo)
    {
        var instance = Construct(creationInfo.From!, creationInfo.Parameters);
        if (instance is null)
        {
            EngineLog.Error($"Failed to create a {creationInfo.From!.Name} instance.");
            return null;
        }
        _managerTable[creationInfo.To!] = instance;
        return instance;
    }

    public void RemoveInstance(Type type) => _managerTable.Remove(type);

    internal object? Live(Type type) => _managerTable.GetValueOrDefault(type);

    private static object? Construct(Type type, object?[]? parameters)
    {
        if (type.IsAbstract || type.IsInterface) return null;
        try
        {
            return Activator.CreateInstance(type, parameters is { Length: > 0 } ? parameters : null);
        }
        catch (MissingMethodException)
        {
            return null;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            EngineLog.Exception(e.InnerException);
            return null;
        }
    }
}
