/*
 * Tests the persistent coroutine host: how routines start, wait, survive a scene change and stop.
 * Count is an endless routine that writes its name and round into the shared Steps list, then
 * waits a second. The tests compare that list exactly, and nothing here empties it, so they depend
 * on Sandbox.Run starting each body with a fresh one.
 */
using System.Collections;
using Brookfall.Engine;
using Brookfall.Headless;
using Rovori.Util;

namespace Brookfall.Game.Tests.Shell;

public class RoutineHostTests
{
    private static readonly List<string> Steps = [];

    private static IEnumerator Count(string name, ICoroutineManager host)
    {
        for (var i = 0; ; i++)
        {
            Steps.Add(name + i);
            yield return host.WaitForOneSecond;
        }
    }

    [Fact]
    public void Routines_outlive_scene_changes_and_stop_by_handle_or_by_the_routine_they_started_from() =>
        Sandbox.Run(static () =>
        {
            using var hostLoop = new HeadlessHost();
            SceneManager.Register("Lobby", static _ => { });
            var host = CoroutineManager.Instance;
            Assert.Equal("CoroutineManager", host.GameObject.Name);
            Assert.Same(host, CoroutineManager.Instance);

            // The three routines are kept in different ways for the stops below: a as the routine,
            // b as the returned handle, c as the routine again. Each runs to its first yield
            // inside Coroutine, so round 0 is logged before the clock moves.
            var a = Count("a", host);
            host.Coroutine(a);
            var b = host.Coroutine(Count("b", host));
            var c = Count("c", host);
            host.Coroutine(c);
            Assert.Equal(["a0", "b0", "c0"], Steps);

            SceneManager.LoadScene("Lobby");
            hostLoop.Advance(1.05);
            Assert.Equal(["a0", "b0", "c0", "a1", "b1", "c1"], Steps);

            host.Stop(a);
            host.Stop(b);
            // This builds a new enumerator, which is a different object from c although name and
            // code match, so c runs on. The count is 3 + 3 + 1 = 7 steps.
            host.Stop(Count("c", host));
            hostLoop.Advance(1.05);
            Assert.Equal("c2", Steps[^1]);
            Assert.Equal(7, Steps.Count);
            Assert.Same(host.WaitForOneSecond, host.WaitForOneSecond);
        });

    [Fact]
    public void The_getter_answers_a_host_while_a_scene_is_built() =>
        Sandbox.Run(static () =>
        {
            using var hostLoop = new HeadlessHost();
            SceneManager.Register("Lobby", static _ => CoroutineManager.Instance.Coroutine(Count("lobby", CoroutineManager.Instance)));
            SceneManager.LoadScene("Lobby");
            hostLoop.Step();
            Assert.Equal(["lobby0"], Steps);
        });

    /// <summary>
    /// The late host destroys its whole object at the next step, and the error carries that
    /// object's name, Second.
    /// </summary>
    [Fact]
    public void A_second_host_removes_its_own_object() =>
        Sandbox.Run(static () =>
        {
            using var hostLoop = new HeadlessHost();
            var first = CoroutineManager.Instance;
            var other = new GameObject("Second");
            other.AddComponent<CoroutineManager>();
            hostLoop.Step();

            Assert.True(other.IsDestroyed);
            Assert.Same(first, CoroutineManager.Instance);
            Assert.Contains((LogLevel.Error, "Duplicate Coroutine Manager. Second"), hostLoop.LogLines);
        });
}
