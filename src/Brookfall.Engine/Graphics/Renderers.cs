namespace Brookfall.Engine.Graphics;

/// <summary>
/// Builds a frame's <see cref="DrawList"/>: the active scene and the persistent scene sorted together, then the
/// system layer above them. Within a layer, higher world z is drawn first (lower z in front); equal z keeps the
/// hierarchy's order. Lists are reused, so a frame in which nothing changes allocates nothing.
/// </summary>
public static class Renderers
{
    private static readonly List<DrawItem> Items = [];
    private static DrawItem[] _scratch = new DrawItem[64];
    private static DrawItem[] _mergeBuffer = new DrawItem[64];
    private static int _order;

    public static void BuildDrawList(DrawList list)
    {
        list.Clear();
        Sprites.Pump();
        TextCache.BeginFrame();
        Items.Clear();
        _order = 0;
        Collect(SceneManager.ActiveSceneOrNull, list);
        Collect(SceneManager.PersistentScene, list);
        Flush(list);
        Collect(SceneManager.SystemScene, list);
        Flush(list);
    }

    /// <summary>Draws only the given objects (and what is below them), in the same order rules: for tools and tests.</summary>
    public static void BuildDrawList(DrawList list, IReadOnlyList<GameObject> roots)
    {
        list.Clear();
        Sprites.Pump();
        TextCache.BeginFrame();
        Items.Clear();
        _order = 0;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], -1, list);
        Flush(list);
    }

    private static void Collect(Scene? scene, DrawList list)
    {
        if (scene is null) return;
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], -1, list);
    }

    private static void Visit(GameObject obj, int clip, DrawList list)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Mask { Enabled: true, IsDestroyed: false } mask)
            {
                var rect = mask.WorldRect;
                if (clip >= 0) rect = list.Clips[clip].Intersect(rect);
                clip = list.Clips.Count;
                list.Clips.Add(rect);
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { Enabled: true, IsDestroyed: false } r)
                Items.Add(new DrawItem(r, obj.Transform.LocalToWorld.M43, _order++, clip));
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].GameObject, clip, list);
    }

    private static void Flush(DrawList list)
    {
        var n = Items.Count;
        if (n == 0) return;
        if (_scratch.Length < n) _scratch = new DrawItem[Math.Max(n, _scratch.Length * 2)];
        for (var i = 0; i < n; i++) _scratch[i] = Items[i];
        Sort(_scratch.AsSpan(0, n));
        for (var i = 0; i < n; i++)
        {
            var item = _scratch[i];
            _scratch[i] = default;
            // One renderer that fails is logged and left out; the frame is still drawn.
            try
            {
                item.Renderer.Emit(list, item.Renderer.Transform.LocalToWorld, item.Clip);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        Items.Clear();
    }

    /// <summary>A stable merge sort on a reused buffer (the library's sort is neither stable nor free of garbage).</summary>
    private static void Sort(Span<DrawItem> items)
    {
        if (items.Length < 2) return;
        if (IsSorted(items)) return;
        if (_mergeBuffer.Length < items.Length) _mergeBuffer = new DrawItem[Math.Max(items.Length, _mergeBuffer.Length * 2)];
        MergeSort(items, _mergeBuffer.AsSpan(0, items.Length));
    }

    private static bool IsSorted(Span<DrawItem> items)
    {
        for (var i = 1; i < items.Length; i++)
            if (Before(items[i], items[i - 1])) return false;
        return true;
    }

    private static void MergeSort(Span<DrawItem> items, Span<DrawItem> buffer)
    {
        if (items.Length <= 16)
        {
            for (var i = 1; i < items.Length; i++)
            {
                var x = items[i];
                var j = i - 1;
                while (j >= 0 && Before(x, items[j]))
                {
                    items[j + 1] = items[j];
                    j--;
                }
                items[j + 1] = x;
            }
            return;
        }
        var mid = items.Length / 2;
        MergeSort(items[..mid], buffer[..mid]);
        MergeSort(items[mid..], buffer[mid..]);
        items.CopyTo(buffer);
        int a = 0, b = mid, k = 0;
        while (a < mid && b < items.Length) items[k++] = Before(buffer[b], buffer[a]) ? buffer[b++] : buffer[a++];
        while (a < mid) items[k++] = buffer[a++];
        while (b < items.Length) items[k++] = buffer[b++];
        buffer.Clear();
    }

    /// <summary>Farther (higher z) first; ties keep the hierarchy's order.</summary>
    private static bool Before(in DrawItem x, in DrawItem y) => x.Z > y.Z || (x.Z == y.Z && x.Order < y.Order);
}
