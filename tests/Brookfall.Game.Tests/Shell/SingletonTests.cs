/*
 * Compares two singleton bases through small subclasses. MonoSingleton, used by Switcher, finds a
 * placed instance or makes one in the persistent scene, and answers null for good once an instance
 * has been destroyed or the game quits. Singleton, used by Plain, makes its object in the active
 * scene and can make a new one later. Wakes is a static count, so the expected value of 1 needs
 * the fresh statics of each Sandbox.Run.
 */
using Brookfall.Engine;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Shell;

public class SingletonTests
{
    public sealed class Switcher : MonoSingleton<Switcher>
    {
        /// <summary>
        /// Counts every Awake, which exposes a second instance made behind the getter's back.
        /// </summary>
        public static int Wakes { get; private set; }

        protected override void Awake() => Wakes++;
    }

    public sealed class Plain : Singleton<Plain>;

    private static IEnumerable<string> Warnings(HeadlessHost host) =>
        host.LogLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>
    /// The made object is named after the full type name, here ending in SingletonTests+Switcher
    /// (Singleton), and lives in the persistent scene, which is why loading Lobby does not destroy
    /// it.
    /// </summary>
    [Fact]
    public void The_getter_makes_one_persistent_instance_when_none_is_placed() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("Lobby", static _ => { });

            var made = Switcher.Instance!;
            SceneManager.LoadScene("Lobby");
            host.Step();

            Assert.Same(made, Switcher.Instance);
            Assert.Equal(1, Switcher.Wakes);
            Assert.Equal(typeof(Switcher).FullName + " (Singleton)", made.GameObject.Name);
            Assert.Same(SceneManager.PersistentScene, made.GameObject.Scene);
        });

    /// <summary>
    /// Calls the getter from inside a scene builder. The instance must still land in the persistent
    /// scene and not in the one being built.
    /// </summary>
    [Fact]
    public void An_instance_asked_for_while_a_scene_is_built_wakes_at_once() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("Lobby", static _ => Assert.NotNull(Switcher.Instance));
            SceneManager.LoadScene("Lobby");
            host.Step();

            Assert.Equal(1, Switcher.Wakes);
            Assert.Same(SceneManager.PersistentScene, Switcher.Instance!.GameObject.Scene);
        });

    /// <summary>
    /// A placed instance keeps its own name and scene, so it dies with Title. After that each read
    /// of Instance returns null and logs one warning, hence two for two reads, and Wakes stays at 1
    /// because no replacement is made.
    /// </summary>
    [Fact]
    public void A_placed_instance_is_answered_as_it_is_and_its_end_stops_the_getter_for_good() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("Title", static _ => new GameObject("switcher").AddComponent<Switcher>());
            SceneManager.Register("Lobby", static _ => { });
            SceneManager.LoadScene("Title");
            host.Step();

            var placed = Switcher.Instance!;
            Assert.Equal("switcher", placed.GameObject.Name);
            Assert.Equal(1, Switcher.Wakes);

            SceneManager.LoadScene("Lobby");
            host.Step();
            Assert.Null(Switcher.Instance);
            Assert.Null(Switcher.Instance);
            Assert.Equal(1, Switcher.Wakes);
            var warning = "[Singleton] Instance '" + typeof(Switcher).FullName + "' already destroyed. Returning null.";
            Assert.Equal([warning, warning], Warnings(host));
        });

    /// <summary>
    /// The stop belongs to the type and not to the instance: when the extra Switcher goes with
    /// Puzzle, the getter answers null although the first one is still alive in the persistent
    /// scene.
    /// </summary>
    [Fact]
    public void A_second_instance_that_ends_with_its_scene_stops_the_getter_although_the_first_lives() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("Puzzle", static _ => new GameObject("extra").AddComponent<Switcher>());
            SceneManager.Register("Lobby", static _ => { });
            var first = Switcher.Instance!;
            SceneManager.LoadScene("Puzzle");
            host.Step();
            Assert.Same(first, Switcher.Instance);

            SceneManager.LoadScene("Lobby");
            host.Step();
            Assert.False(first.IsDestroyed);
            Assert.Null(Switcher.Instance);
        });

    [Fact]
    public void After_the_quit_notice_the_getter_answers_null() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            Assert.NotNull(Switcher.Instance);
            GameLoop.RunQuit();
            Assert.Null(Switcher.Instance);
        });

    /// <summary>
    /// With two placed, the getter answers the first, a, and logs at error level. Once both are
    /// gone with their scene it makes a new one, unlike Switcher, and puts it in the active scene,
    /// so that one ends with the scene too.
    /// </summary>
    [Fact]
    public void The_plain_variant_warns_of_duplicates_and_makes_a_scene_instance() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("Two", static _ =>
            {
                new GameObject("a").AddComponent<Plain>();
                new GameObject("b").AddComponent<Plain>();
            });
            SceneManager.Register("None", static _ => { });
            SceneManager.LoadScene("Two");
            host.Step();

            Assert.Equal("a", Plain.Instance!.GameObject.Name);
            Assert.Equal(
                ["[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it."],
                host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));

            SceneManager.LoadScene("None");
            host.Step();
            var made = Plain.Instance!;
            Assert.Equal("(singleton) " + typeof(Plain), made.GameObject.Name);
            Assert.Same(SceneManager.ActiveScene, made.GameObject.Scene);
        });
}
