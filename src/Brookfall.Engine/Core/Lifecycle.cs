/*
 * Takes components through Awake, OnEnable, Start, OnDisable and OnDestroy, keeping their progress
 * in flags on the component. Adding a component, activating an object or waking a scene runs Awake
 * and OnEnable at once, while Start waits in PendingStart for RunPendingStarts. Destroy requests
 * queue up in a similar way until RunPendingDestroys, though DestroyNow can also be called
 * directly on an object. Hooks may call back into this class, so the flags for waking, enabling,
 * disabling and starting are set before their hooks run.
 */
namespace Brookfall.Engine;

/// <summary>
/// Drives the component hooks in the order of the engine's contract. Kept in one place so that the order
/// can be read (and tested) as a whole. Split by topic: this file wakes, enables and destroys.
/// </summary>
internal static partial class Lifecycle
{
    private static readonly List<Component> PendingStart = [];
    private static readonly List<object> PendingDestroy = [];
    private static readonly List<(GameObject Target, double Due)> TimedDestroy = [];
    /// <summary>Adding wakes at once, except in a scene still being built: that scene wakes as a whole afterwards.</summary>
    internal static void OnComponentAdded(Component c)
    {
        if (!c.GameObject.Scene.IsLoaded) return;
        if (!c.GameObject.ActiveInHierarchy) return;
        Wake(c);
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed) Enable(c);
    }

    /// <summary>Wakes every active component under the given roots: manager-system components first, then scene order.</summary>
    internal static void WakeScene(IReadOnlyList<GameObject> roots)
    {
        // The whole list is gathered before any hook runs, so objects that a hook creates are not
        // in it. Each component then gets Awake and OnEnable together, before the next one's
        // Awake.
        var all = new List<Component>();
        foreach (var root in roots.ToArray()) Collect(root, all);
        var first = all.Where(c => WakesFirst(c.GetType())).ToList();
        foreach (var c in first) WakeAndEnable(c);
        foreach (var c in all)
            if (!first.Contains(c)) WakeAndEnable(c);
    }

    private static void WakeAndEnable(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        Wake(c);
        if (c.Enabled && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    private static void Collect(GameObject obj, List<Component> into)
    {
        if (!obj.ActiveInHierarchy) return;
        into.AddRange(obj.Components);
        foreach (var child in obj.Transform.Children) Collect(child.GameObject, into);
    }

    private static readonly Dictionary<Type, bool> WakeFirstCache = [];

    private static bool WakesFirst(Type t)
    {
        if (!WakeFirstCache.TryGetValue(t, out var first))
        {
            first = t.IsDefined(typeof(WakeFirstAttribute), inherit: true);
            WakeFirstCache[t] = first;
        }
        return first;
    }

    /// <summary>
    /// Carries a change of activity down the tree: the object's components first, then each child
    /// that is itself active. An inactive child is passed over with its subtree, as its state in
    /// the hierarchy did not change.
    /// </summary>
    internal static void OnActiveChanged(GameObject obj, bool active)
    {
        if (!obj.Scene.IsLoaded) return;
        var components = SnapshotPool<Component>.Copy(obj.Components);
        try
        {
            foreach (var c in components)
            {
                if (!ReferenceEquals(c.GameObject, obj) || c.IsDestroyed) continue;
                if (active)
                {
                    // A hook may have switched the object off again, and going on would wake
                    // components of an inactive object. The finally block still gives the list
                    // back.
                    if (!obj.ActiveInHierarchy) return;
                    Wake(c);
                    if (c.Enabled && obj.ActiveInHierarchy) Enable(c);
                }
                else
                {
                    if (c.EnabledCalled) Disable(c);
                    RoutineRunner.StopAll(c);
                }
            }
        }
        finally
        {
            SnapshotPool<Component>.Return(components);
        }
        if (obj.Transform.Children.Count == 0) return;
        var children = SnapshotPool<Transform>.Copy(obj.Transform.Children);
        try
        {
            foreach (var child in children)
            {
                if (!child.GameObject.ActiveSelf) continue;
                if (active && !obj.ActiveInHierarchy) return;
                OnActiveChanged(child.GameObject, active);
            }
        }
        finally
        {
            SnapshotPool<Transform>.Return(children);
        }
    }

    internal static void OnEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.Scene.IsLoaded || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            Wake(c);
            Enable(c);
        }
        else if (c.EnabledCalled) Disable(c);
    }

    private static void Wake(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        // Set before the hook, so a nested call can't run Awake twice; an Awake that throws counts
        // as done too.
        c.Awoken = true;
        RunHook(c, Hook.Awake);
    }

    private static void Enable(Component c)
    {
        if (c.EnabledCalled || c.IsDestroyed || !c.Enabled) return;
        c.EnabledCalled = true;
        // Listed before OnEnable runs, so that if the hook turns the component off, Disable finds
        // the slots to clear.
        Register(c);
        RunHook(c, Hook.Enable);
        if (!c.Started && !PendingStart.Contains(c)) PendingStart.Add(c);
    }

    private static void Disable(Component c)
    {
        c.EnabledCalled = false;
        Unregister(c);
        RunHook(c, Hook.Disable);
    }

    /// <summary>Starts every component enabled since the last call, before its first update.</summary>
    internal static void RunPendingStarts()
    {
        // The batch's list is kept for the next frame: an idle screen that activates one object allocates nothing.
        var batch = _spareStartBatch ?? [];
        // Taken out of the field while in use, so a nested call would make its own list rather
        // than clear this one.
        _spareStartBatch = null;
        try
        {
            // Start hooks can enable more components; the loop runs until none is waiting, so
            // those start in this call too.
            while (PendingStart.Count > 0)
            {
                batch.Clear();
                batch.AddRange(PendingStart);
                PendingStart.Clear();
                for (var i = 0; i < batch.Count; i++)
                {
                    var c = batch[i];
                    // A component that is off by now is dropped unstarted; Enable queues it again
                    // when it is next turned on.
                    if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                    c.Started = true;
                    RunHook(c, Hook.Start);
                }
            }
        }
        finally
        {
            batch.Clear();
            _spareStartBatch = batch;
        }
    }

    private static List<Component>? _spareStartBatch;

    /// <summary>
    /// Queues an object or component for RunPendingDestroys. DestroyPending keeps a game object
    /// from being queued twice; a component may be queued twice, and the second DestroyNow returns
    /// at its IsDestroyed check.
    /// </summary>
    internal static void RequestDestroy(object? target)
    {
        switch (target)
        {
            case null:
                return;
            case GameObject g:
                if (g.DestroyPending || g.IsDestroyed) return;
                g.DestroyPending = true;
                break;
            case Component c when c.IsDestroyed:
                return;
        }
        PendingDestroy.Add(target);
    }

    internal static void RequestDestroyAfter(GameObject? obj, float delaySeconds)
    {
        if (obj is null) return;
        // With ScaledTimeD at 10 and a delay of 2, Due is 12; a delay of zero or less skips the
        // timer and joins the plain queue.
        if (delaySeconds <= 0) RequestDestroy(obj);
        else TimedDestroy.Add((obj, Time.ScaledTimeD + delaySeconds));
    }

    /// <summary>The end of the frame: everything asked to be destroyed goes now, and reads as gone afterwards.</summary>
    internal static void RunPendingDestroys()
    {
        // Walks backwards so that RemoveAt doesn't shift entries still to be visited. The 1e-5
        // margin lets an entry due at 12 go from about 11.99999 on.
        for (var i = TimedDestroy.Count - 1; i >= 0; i--)
        {
            if (TimedDestroy[i].Due > Time.ScaledTimeD + 1e-5) continue;
            RequestDestroy(TimedDestroy[i].Target);
            TimedDestroy.RemoveAt(i);
        }
        // OnDisable and OnDestroy hooks may ask for more destroys; these go in further rounds of
        // the same call.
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

    /// <summary>
    /// Destroys children before the object's own components, then detaches only this top object:
    /// its descendants are not unlinked one by one but leave the scene with it. Activity is read
    /// first, as hooks may change it, and is handed down to decide whether OnDisable is due.
    /// </summary>
    internal static void DestroyNow(GameObject g)
    {
        if (g.IsDestroyed) return;
        var wasActive = g.ActiveInHierarchy;
        foreach (var child in g.Transform.Children.ToArray()) DestroyChild(child.GameObject, wasActive);
        FinishComponents(g, wasActive);
        g.IsDestroyed = true;
        if (g.Transform.Parent is null) g.Scene.RemoveRoot(g);
        else g.Transform.Parent.DetachDestroyed(g.Transform);
    }

    private static void DestroyChild(GameObject g, bool parentActive)
    {
        if (g.IsDestroyed) return;
        var wasActive = parentActive && g.ActiveSelf;
        foreach (var child in g.Transform.Children.ToArray()) DestroyChild(child.GameObject, wasActive);
        FinishComponents(g, wasActive);
        g.IsDestroyed = true;
    }

    private static void FinishComponents(GameObject g, bool wasActive)
    {
        foreach (var c in g.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            // If the object was not active, only the slots are cleared and OnDisable isn't called;
            // Unregister does nothing when they are already -1.
            if (wasActive && c.EnabledCalled) Disable(c);
            else Unregister(c);
            RoutineRunner.StopAll(c);
            if (c.Awoken) RunHook(c, Hook.Destroy);
            c.IsDestroyed = true;
        }
    }

    private static void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) Disable(c);
        RoutineRunner.StopAll(c);
        if (c.Awoken) RunHook(c, Hook.Destroy);
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>The object whose hook, routine or callback runs now: tweens made there belong to its scene.</summary>
    internal static GameObject? CurrentObject { get; set; }

    /// <summary>Runs a hook on behalf of an object, logging an exception and going on.</summary>
    private enum Hook
    {
        Awake,
        Enable,
        Disable,
        Start,
        Destroy,
    }

    /// <summary>A hook of the contract, called directly (no delegate is made: objects are shown and hidden every frame).</summary>
    private static void RunHook(Component c, Hook hook)
    {
        // Hooks nest, for instance when an Awake activates another object, so the previous owner
        // is put back even after an exception.
        var outer = CurrentObject;
        CurrentObject = c.GameObject;
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.Enable: c.OnEnable(); break;
                case Hook.Disable: c.OnDisable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            CurrentObject = outer;
        }
    }

    /// <summary>
    /// Does what RunHook does for an arbitrary callback, at the cost of a delegate; a null owner
    /// means it runs for no object.
    /// </summary>
    internal static void GuardOn(GameObject? owner, Action hook)
    {
        var outer = CurrentObject;
        CurrentObject = owner;
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            CurrentObject = outer;
        }
    }

    /// <summary>An exception in a hook is logged and the frame goes on.</summary>
    internal static void Guard(Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
