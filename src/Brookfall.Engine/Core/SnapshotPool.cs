namespace Brookfall.Engine;

/// <summary>
/// Copies of a list to walk while the hooks they call may change it, kept for reuse: showing and hiding objects
/// happens every frame of a busy screen and should leave no garbage.
/// </summary>
internal static class SnapshotPool<T>
{
    private static readonly Stack<List<T>> Free = new();

    public static List<T> Copy(IReadOnlyList<T> source)
    {
        var list = Free.Count > 0 ? Free.Pop() : [];
        for (var i = 0; i < source.Count; i++) list.Add(source[i]);
        return list;
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        Free.Push(list);
    }
}
