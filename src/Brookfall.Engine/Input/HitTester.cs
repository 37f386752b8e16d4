/*
 * Collider's OnEnable and OnDisable keep the shared list current, and Find scans it afresh on each
 * call, so moved or masked colliders need no update here.
 */
using System.Numerics;

namespace Brookfall.Engine;

/// <summary>Finds the collider that takes a press: the system layer first, then the nearest (lowest z), the later enabled on a tie.</summary>
internal static class HitTester
{
    private static readonly List<Collider> Colliders = [];
    private static int _order;

    internal static int Register(Collider c)
    {
        if (!Colliders.Contains(c)) Colliders.Add(c);
        // Re-enabling a collider draws a higher number, so it then wins ties against those enabled
        // earlier.
        return ++_order;
    }

    internal static void Unregister(Collider c) => Colliders.Remove(c);

    internal static IReadOnlyList<Collider> All => Colliders;

    internal static Collider? Find(Vector2 world, bool includeGame)
    {
        var hit = Best(world, system: true);
        // Depth is compared only within a layer, so a system hit wins even over a nearer game
        // collider.
        if (hit is null && includeGame) hit = Best(world, system: false);
        return hit;
    }

    private static Collider? Best(Vector2 world, bool system)
    {
        Collider? best = null;
        foreach (var c in Colliders)
        {
            if (!c.IsActiveAndEnabled || c.GameObject.Scene.IsSystem != system || !c.Contains(world)) continue;
            // Depths within 0.0001 tie: between z 0 and 0.00005 the higher Order wins, whichever
            // is scanned first.
            if (best is null || c.WorldZ < best.WorldZ - 1e-4f || (MathF.Abs(c.WorldZ - best.WorldZ) <= 1e-4f && c.Order > best.Order))
                best = c;
        }
        return best;
    }
}
