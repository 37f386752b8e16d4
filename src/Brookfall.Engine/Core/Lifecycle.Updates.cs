/*
 * Runs Update and LateUpdate on the started components that override them. Register gives a
 * component a slot in each list it needs when it is enabled, Unregister blanks that slot, and the
 * two run methods walk the lists and then close the gaps. Blanking instead of removing keeps the
 * indexes steady, so hooks may enable or disable components in mid-walk. The slot stored on a
 * component must equal its list index, and -1 means it is not listed.
 */
using System.Reflection;

namespace Brookfall.Engine;

/// <summary>The per-frame calls: only components that override a hook are kept in its list, so an idle frame stays cheap.</summary>
internal static partial class Lifecycle
{
    private static readonly List<Component?> Updaters = [];
    private static readonly List<Component?> LateUpdaters = [];
    private static readonly Dictionary<Type, (bool Update, bool Late)> Overrides = [];
    private static int _updaterHoles;
    private static int _lateHoles;

    private static (bool Update, bool Late) OverridesOf(Type t)
    {
        if (!Overrides.TryGetValue(t, out var o))
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            // DeclaringType names the most derived class that declares the method, so an override
            // inherited from a middle base class counts too; a type still using Component's own
            // version gives false.
            var update = t.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            var late = t.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            o = (update, late);
            Overrides[t] = o;
        }
        return o;
    }

    private static void Register(Component c)
    {
        var (update, late) = OverridesOf(c.GetType());
        if (update && c.UpdateSlot < 0)
        {
            c.UpdateSlot = Updaters.Count;
            Updaters.Add(c);
        }
        if (late && c.LateUpdateSlot < 0)
        {
            c.LateUpdateSlot = LateUpdaters.Count;
            LateUpdaters.Add(c);
        }
    }

    private static void Unregister(Component c)
    {
        if (c.UpdateSlot >= 0)
        {
            Updaters[c.UpdateSlot] = null;
            c.UpdateSlot = -1;
            _updaterHoles++;
        }
        if (c.LateUpdateSlot >= 0)
        {
            LateUpdaters[c.LateUpdateSlot] = null;
            c.LateUpdateSlot = -1;
            _lateHoles++;
        }
    }

    /// <summary>Calls Update on every enabled component, in the order they were enabled; ones enabled meanwhile wait for the next frame.</summary>
    internal static void RunUpdates()
    {
        // The count is taken once, so a component that is disabled and enabled again during the
        // walk gets a new slot past n and is not called from there in this pass.
        var n = Updaters.Count;
        for (var i = 0; i < n; i++)
        {
            var c = Updaters[i];
            if (c is null || !c.Started) continue;
            CurrentObject = c.GameObject;
            try
            {
                c.Update();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        CurrentObject = null;
        if (_updaterHoles > 0) Compact(Updaters, ref _updaterHoles, late: false);
    }

    internal static void RunLateUpdates()
    {
        var n = LateUpdaters.Count;
        for (var i = 0; i < n; i++)
        {
            var c = LateUpdaters[i];
            if (c is null || !c.Started) continue;
            CurrentObject = c.GameObject;
            try
            {
                c.LateUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        CurrentObject = null;
        if (_lateHoles > 0) Compact(LateUpdaters, ref _lateHoles, late: true);
    }

    /// <summary>
    /// Slides live entries down over the nulls in order and renumbers their slots: [A, null, C]
    /// becomes [A, C], with C's slot going from 2 to 1. Call it only after a walk has ended, since
    /// moving entries during one could skip some.
    /// </summary>
    private static void Compact(List<Component?> list, ref int holes, bool late)
    {
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c is null) continue;
            if (late) c.LateUpdateSlot = w;
            else c.UpdateSlot = w;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
        holes = 0;
    }

    /// <summary>Calls a hook on every enabled component of every scene (focus, pause, quit).</summary>
    internal static void Broadcast(Action<Component> hook)
    {
        foreach (var scene in SceneManager.AllScenes())
            foreach (var root in scene.RootObjects.ToArray())
                BroadcastIn(root, hook);
    }

    /// <summary>
    /// Copies are walked because a hook may add or remove components or children. Activity is read
    /// again at each object and component, so those switched off by an earlier hook are passed
    /// over.
    /// </summary>
    private static void BroadcastIn(GameObject obj, Action<Component> hook)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components.ToArray())
            if (c.IsActiveAndEnabled) GuardOn(c.GameObject, () => hook(c));
        foreach (var child in obj.Transform.Children.ToArray()) BroadcastIn(child.GameObject, hook);
    }
}
