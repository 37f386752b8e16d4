/*
 * Checks object pools and named effects, from registering a template through spawning and reuse to
 * the end of their scene. A counter in the template shows when a pool builds a new object and when
 * it hands back an old one. Effects are timed by advancing the headless host.
 */
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class PoolTests
{
    [Fact]
    public void A_pool_spawns_by_template_name_reuses_what_came_back_and_knows_its_own() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var made = 0;
            var pool = ObjectPool.Create("ProfileFramePool");
            pool.Register("UserPhoto3", () =>
            {
                made++;
                return new GameObject("UserPhoto3");
            });
            Assert.Same(pool, Pools.Find("ProfileFramePool"));
            var parent = new GameObject("ball").Transform;
            var a = pool.Spawn("UserPhoto3", parent)!;
            Assert.True(a.ActiveInHierarchy);
            Assert.Same(parent, a.Transform.Parent);
            Assert.True(pool.IsSpawned(a));
            Assert.False(pool.IsSpawned(new GameObject("stranger")));
            // An object the pool did not spawn is refused with false.
            Assert.False(pool.Despawn(new GameObject("stranger2")));

            Assert.True(pool.Despawn(a));
            Assert.False(a.ActiveSelf);
            Assert.False(pool.IsSpawned(a));
            // The returned object is handed out again first. With none left waiting, the next
            // spawn has to call the template, which brings the count to 2.
            Assert.Same(a, pool.Spawn("UserPhoto3"));
            Assert.NotSame(a, pool.Spawn("UserPhoto3"));
            Assert.Equal(2, made);
            Assert.Null(pool.Spawn("Missing"));
            Assert.Null(pool.Template("Missing"));
            // Template returns the factory itself, so calling it here builds one more object; the
            // count is therefore checked before this line.
            Assert.Equal("UserPhoto3", pool.Template("UserPhoto3")!().Name);
        });

    [Fact]
    public void Pools_end_with_their_scene_and_effects_spawn_by_name_for_a_life_time() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("Next", _ => { });
            ObjectPool.Create("StageComponent");
            Pools.RegisterEffect("Eff_duck_hammer", () => new GameObject("Eff_duck_hammer"));
            var fx = Pools.SpawnEffect("Eff_duck_hammer", 0.5f)!;
            // A negative life time sets no end, so this effect outlasts the 0.6 seconds that
            // finish the one given 0.5.
            var kept = Pools.SpawnEffect("Eff_duck_hammer", -1)!;
            Assert.Null(Pools.SpawnEffect("nothing", 1));
            host.Advance(0.4);
            Assert.False(fx.IsDestroyed);
            host.Advance(0.2);
            Assert.True(fx.IsDestroyed);
            Assert.False(kept.IsDestroyed);
            SceneManager.LoadScene("Next");
            host.Step();
            Assert.Null(Pools.Find("StageComponent"));
        });
}
