namespace Rovori;

/// <summary>One declared service: the type to create, the key it is registered under, and its constructor arguments.</summary>
public sealed class ManagerCreationInfo
{
    /// <summary>An empty record: what a refused declaration gets back.</summary>
    public ManagerCreationInfo()
    {
    }

    public ManagerCreationInfo(Type from, Type to, object?[] parameters)
    {
        From = from;
        To = to;
        Parameters = parameters;
    }

    public Type? From { get; }
    public Type? To { get; }
    public object?[]? Parameters { get; }
    public bool Lazy { get; private set; }

    /// <summary>Declares an object that exists already: it is registered as it is and never created.</summary>
    internal bool IsInstance { get; init; }

    public ManagerCreationInfo SetLazy(bool lazy)
    {
        Lazy = lazy;
        return this;
    }
}
