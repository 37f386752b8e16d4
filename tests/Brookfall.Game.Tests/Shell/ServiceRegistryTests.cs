/*
 * Tests the service registry that a ManagerSystemComponent fills when it wakes and empties when it
 * is destroyed. Declaring runs a delegate given by the test, which registers types or ready
 * instances under a key type, and Manager.Get and Manager.Has then look them up statically. The
 * small services write each life-cycle call into the shared Calls list, so its order is the order
 * of the passes. Nothing resets that list between tests, so they rely on Sandbox.Run for a fresh
 * start.
 */
using Brookfall.Engine;
using Brookfall.Headless;
using Rovori;
using Rovori.GameEvent;

namespace Brookfall.Game.Tests.Shell;

public class ServiceRegistryTests
{
    private static readonly List<string> Calls = [];

    public interface IAlpha;

    public interface IBeta;

    /// <summary>
    /// Asks for IBeta in its first and last calls. True in both shows that every service is
    /// constructed before the first PreInitialize, and that the registry still answers while
    /// services are being disposed.
    /// </summary>
    public sealed class Alpha : IAlpha, IPreInitializable, IInitializable, IApplicationFocus, IDisposable
    {
        public Alpha() => Calls.Add("new alpha");
        public void PreInitialize() => Calls.Add("pre alpha sees beta " + Manager.Has<IBeta>());
        public void Initialize() => Calls.Add("init alpha");
        public void OnApplicationFocus(bool focus) => Calls.Add("focus " + focus);
        public void Dispose() => Calls.Add("dispose alpha sees beta " + Manager.Has<IBeta>());
    }

    public sealed class Beta : IBeta, IPreInitializable, IInitializable, ITick, IDisposable
    {
        /// <summary>
        /// Ticks are counted instead of logged, since their number varies with the frames and would
        /// spoil the exact lists in Calls.
        /// </summary>
        public int Ticks { get; private set; }
        public Beta() => Calls.Add("new beta");
        public void PreInitialize() => Calls.Add("pre beta");
        public void Initialize() => Calls.Add("init beta");
        public void Tick() => Ticks++;
        public void Dispose() => Calls.Add("dispose beta");
    }

    public sealed class SceneThing : IPreInitializable
    {
        public void PreInitialize() => Calls.Add("pre scene thing");
    }

    /// <summary>
    /// Has no parameterless constructor, so it can be created only when the declaration passes a
    /// value.
    /// </summary>
    public sealed class NeedsArgument(int value)
    {
        public int Value { get; } = value;
    }

    public sealed class Lazy
    {
        public Lazy() => Calls.Add("new lazy");
    }

    /// <summary>
    /// Makes the protected Register methods callable from a test. Declare is static because
    /// DeclareManagers runs inside AddComponent, before the caller holds an instance to configure.
    /// </summary>
    public sealed class Declaring : Manager.ManagerSystemComponent
    {
        public static Action<Declaring>? Declare { get; set; }

        protected override void DeclareManagers() => Declare?.Invoke(this);

        public ManagerCreationInfo Add<TFrom, TTo>(params object?[] args) where TFrom : class, TTo where TTo : class => Register<TFrom, TTo>(args);
        public ManagerCreationInfo Add<T>(params object?[] args) where T : class => Register<T>(args);
        public void AddInstance<T>(T? instance) where T : class => RegisterInstance(instance);
    }

    /// <summary>An ordinary component that takes a service in its own wake.</summary>
    public sealed class Reader : Component
    {
        /// <summary>
        /// Written from Awake to show that a component can already fetch a service there, even when
        /// its object was created before the managers object.
        /// </summary>
        protected override void Awake() => Calls.Add("reader wakes, alpha live " + Manager.Has<IAlpha>());
    }

    /// <summary>
    /// Declare must be set before AddComponent, because the declarations run during that call. When
    /// it returns, non-lazy services exist and have had PreInitialize.
    /// </summary>
    private static Declaring Wake(Action<Declaring> declare)
    {
        Declaring.Declare = declare;
        return new GameObject("managers").AddComponent<Declaring>();
    }

    /// <summary>
    /// Expected order for a scene: all constructors, then all PreInitialize calls, then other
    /// components waking, then Initialize, each pass in declaration order. Leaving the scene
    /// disposes in that same order and clears the keys, and coming back builds new objects.
    /// </summary>
    [Fact]
    public void Passes_run_in_declaration_order_across_a_scene_life() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            Declaring.Declare = c =>
            {
                c.Add<Alpha, IAlpha>();
                c.Add<Beta, IBeta>();
            };
            SceneManager.Register("Puzzle", static _ =>
            {
                new GameObject("reader").AddComponent<Reader>();
                new GameObject("managers").AddComponent<Declaring>();
            });
            SceneManager.Register("Other", static _ => { });

            SceneManager.LoadScene("Puzzle");
            host.Step(3);
            Assert.Equal(
                ["new alpha", "new beta", "pre alpha sees beta True", "pre beta", "reader wakes, alpha live True", "init alpha", "init beta"],
                Calls);
            var first = Manager.Get<IAlpha>();
            Assert.InRange(((Beta)Manager.Get<IBeta>()!).Ticks, 2, 3);

            Calls.Clear();
            host.Background(TimeSpan.FromSeconds(5));
            Assert.Equal(["focus False", "focus True"], Calls);

            Calls.Clear();
            SceneManager.LoadScene("Other");
            host.Step();
            Assert.Equal(["dispose alpha sees beta True", "dispose beta"], Calls);
            Assert.False(Manager.Has<IAlpha>() || Manager.Has<IBeta>());

            SceneManager.LoadScene("Puzzle");
            host.Step();
            Assert.NotSame(first, Manager.Get<IAlpha>());
        });

    /// <summary>
    /// A two-type registration is stored under the second type only, so asking for the concrete
    /// GameEventManager gives null. An instance is stored under its declared type and still gets
    /// PreInitialize.
    /// </summary>
    [Fact]
    public void Scene_objects_are_registered_as_they_are_and_found_only_under_their_key() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var thing = new SceneThing();
            Declaring.Declare = c =>
            {
                c.Add<GameEventManager, IGameEventManager>();
                c.AddInstance(thing);
            };
            new GameObject("managers").AddComponent<Declaring>();

            Assert.Equal(["pre scene thing"], Calls);
            Assert.Same(thing, Manager.Get<SceneThing>());
            Assert.Null(Manager.Get<GameEventManager>());
            Assert.IsType<GameEventManager>(Manager.Get<IGameEventManager>());
        });

    /// <summary>
    /// A repeated key keeps the first entry: the second Beta is not constructed and its info comes
    /// back blank, and the second SceneThing is dropped. A null instance and a failed construction
    /// each log an error and leave nothing to fetch, yet their keys stay in DeclaredTypes.
    /// </summary>
    [Fact]
    public void Refused_declarations_leave_the_registry_as_it_was() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var first = new SceneThing();
            ManagerCreationInfo? again = null;
            var component = Wake(c =>
            {
                c.Add<Beta, IBeta>();
                again = c.Add<Beta, IBeta>();
                c.AddInstance(first);
                c.AddInstance(new SceneThing());
                c.AddInstance<IAlpha>(null);
                c.Add<NeedsArgument>();
            });

            Assert.Equal((null, null, null, false), (again!.From, again.To, again.Parameters, again.Lazy));
            Assert.Equal([typeof(IBeta), typeof(SceneThing), typeof(IAlpha), typeof(NeedsArgument)], component.DeclaredTypes);
            Assert.Equal(["new beta", "pre beta", "pre scene thing"], Calls);
            Assert.Same(first, Manager.Get<SceneThing>());
            Assert.False(Manager.Has<IAlpha>());
            Assert.False(Manager.Has<NeedsArgument>());
            var errors = host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
            Assert.Equal(["IAlpha instance is null", "Failed to create a NeedsArgument instance."], errors);
        });

    [Fact]
    public void Arguments_reach_the_constructor_and_a_lazy_service_waits_for_its_first_fetch() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            Wake(c =>
            {
                c.Add<NeedsArgument>(42);
                c.Add<Lazy>().SetLazy(true);
            });

            Assert.Equal(42, Manager.Get<NeedsArgument>()!.Value);
            // Has does not create the service, so it is false until the first Get, which
            // constructs it; the second Get returns the same object.
            Assert.False(Manager.Has<Lazy>());
            Assert.Empty(Calls);
            var lazy = Manager.Get<Lazy>();
            Assert.Same(lazy, Manager.Get<Lazy>());
            Assert.True(Manager.Has<Lazy>());
            Assert.Equal(["new lazy"], Calls);
        });

    /// <summary>
    /// The second component reuses the existing Beta but runs PreInitialize on it again, so that
    /// method has to tolerate a repeat. Destroying either component removes the key, even though
    /// the other still declares it.
    /// </summary>
    [Fact]
    public void A_key_declared_twice_is_made_once_and_leaves_with_either_component() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            Wake(c => c.Add<Beta, IBeta>());
            var beta = Manager.Get<IBeta>();
            var second = Wake(c => c.Add<Beta, IBeta>());
            Assert.Same(beta, Manager.Get<IBeta>());
            Assert.Equal(["new beta", "pre beta", "pre beta"], Calls);

            GameObject.Destroy(second.GameObject);
            host.Step();
            Assert.False(Manager.Has<IBeta>());
        });

    /// <summary>
    /// No host and no registry component exist here; both lookups must answer without throwing.
    /// </summary>
    [Fact]
    public void Without_a_registry_nothing_is_found() =>
        Sandbox.Run(static () =>
        {
            Assert.Null(Manager.Get<IGameEventManager>());
            Assert.False(Manager.Has<IGameEventManager>());
        });
}
