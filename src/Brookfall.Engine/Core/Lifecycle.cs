namespace Brookfall.Engine;

/// <summary>
/// Drives the component hooks in the order of the engine's contract. Kept in one place so that the order
/// can be read (and tested) as a whole.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Component> PendingStart = [];
    private static readonly List<object> PendingDestroy = [];

    internal static void OnComponentAdded(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy) return;
        Wake(c);
        if (c.Enabled) Enable(c);
    }

    internal static void OnActiveChanged(GameObject obj, bool active)
    {
        foreach (var c in obj.Components.ToArray())
        {
            if (active)
            {
                Wake(c);
                if (c.Enabled && obj.ActiveInHierarchy) Enable(c);
            }
            else if (c.EnabledCalled) Disable(c);
        }
        foreach (var child in obj.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) OnActiveChanged(child.GameObject, active);
    }

    internal static void OnEnabledChanged(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) { Wake(c); Enable(c); }
        else if (c.EnabledCalled) Disable(c);
    }

    private static void Wake(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        c.Awoken = true;
        Guard(c.Awake);
    }

    private static void Enable(Component c)
    {
        if (c.EnabledCalled || c.IsDestroyed) return;
        c.EnabledCalled = true;
        Guard(c.OnEnable);
        if (!c.Started && !PendingStart.Contains(c)) PendingStart.Add(c);
    }

    private static void Disable(Component c)
    {
        c.EnabledCalled = false;
        Guard(c.OnDisable);
    }

    internal static void RunPendingStarts()
    {
        while (PendingStart.Count > 0)
        {
            var batch = PendingStart.ToArray();
            PendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Guard(c.Start);
            }
        }
    }

    internal static void RequestDestroy(object? target)
    {
        if (target is null) return;
        if (target is GameObject g) { if (g.DestroyPending) return; g.DestroyPending = true; }
        PendingDestroy.Add(target);
    }

    internal static void RunPendingDestroys()
    {
        while (PendingDestroy.Count > 0)
        {
            var batch = PendingDestroy.ToArray();
            PendingDestroy.Clear();
            foreach (var t in batch)
            {
                if (t is GameObject g) DestroyNow(g);
                else if (t is Component c) DestroyNow(c);
            }
        }
    }

    internal static void DestroyNow(GameObject g)
    {
        if (g.IsDestroyed) return;
        foreach (var child in g.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        var wasActive = g.ActiveInHierarchy;
        foreach (var c in g.Components.ToArray())
        {
            if (wasActive && c.EnabledCalled) Disable(c);
            if (c.Awoken) Guard(c.OnDestroy);
            c.IsDestroyed = true;
        }
        g.IsDestroyed = true;
        if (g.Transform.Parent is null) g.Scene?.RemoveRoot(g);
    }

    private static void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) Disable(c);
        if (c.Awoken) Guard(c.OnDestroy);
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>An exception in a hook is logged and the frame goes on.</summary>
    internal static void Guard(Action hook)
    {
        try { hook(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
