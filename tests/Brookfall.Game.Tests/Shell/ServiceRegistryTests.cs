using Brookfall.Engine;
using Rovori;
using Rovori.GameEvent;

namespace Brookfall.Game.Tests.Shell;

[Collection(EngineCollection.Name)]
public class ServiceRegistryTests
{
    private static readonly List<string> Calls = [];

    public interface IAlpha;

    public interface IBeta;

    public sealed class Alpha : IAlpha, IPreInitializable, IInitializable, IDisposable
    {
        public Alpha() => Calls.Add("new alpha");
        public void PreInitialize() => Calls.Add("pre alpha sees beta " + Manager.Has<IBeta>());
        public void Initialize() => Calls.Add("init alpha");
        public void Dispose() => Calls.Add("dispose alpha sees beta " + Manager.Has<IBeta>());
    }

    public sealed class Beta : IBeta, IPreInitializable, IDisposable
    {
        public Beta() => Calls.Add("new beta");
        public void PreInitialize() => Calls.Add("pre beta");
        public void Dispose() => Calls.Add("dispose beta");
    }

    public sealed class SceneThing : IPreInitializable
    {
        public void PreInitialize() => Calls.Add("pre scene thing");
    }

    public sealed class NeedsArgument(int value)
    {
        public int Value { get; } = value;
    }

    public sealed class Lazy
    {
        public Lazy() => Calls.Add("new lazy");
    }

    public sealed class Declaring : Manager.ManagerSystemComponent
    {
        public static Action<Declaring>? Declare { get; set; }
        public ManagerCreationInfo? Refused { get; private set; }

        protected override void DeclareManagers() => Declare?.Invoke(this);

        public ManagerCreationInfo Add<TFrom, TTo>(params object?[] args) where TFrom : class, TTo where TTo : class => Register<TFrom, TTo>(args);
        public ManagerCreationInfo Add<T>(params object?[] args) where T : class => Register<T>(args);
        public void AddInstance<T>(T? instance) where T : class => RegisterInstance(instance);
    }

    public ServiceRegistryTests()
    {
        Manager.CreateInstance();
        Calls.Clear();
    }

    private static Declaring Wake(Action<Declaring> declare)
    {
        Declaring.Declare = declare;
        return new GameObject("managers").AddComponent<Declaring>();
    }

    [Fact]
    public void Wake_creates_every_declaration_then_pre_initialises_in_order()
    {
        var thing = new SceneThing();
        var component = Wake(c =>
        {
            c.Add<Alpha, IAlpha>();
            c.Add<Beta, IBeta>();
            c.AddInstance(thing);
        });

        Assert.Equal(["new alpha", "new beta", "pre alpha sees beta True", "pre beta", "pre scene thing"], Calls);
        Assert.Equal([typeof(IAlpha), typeof(IBeta), typeof(SceneThing)], component.DeclaredTypes);
        Assert.Same(thing, Manager.Get<SceneThing>());
        Assert.Null(Manager.Get<Alpha>());
        Assert.IsType<Alpha>(Manager.Get<IAlpha>());
    }

    [Fact]
    public void Refused_declarations_leave_the_registry_as_it_was()
    {
        using var log = new LogCapture();
        var first = new SceneThing();
        ManagerCreationInfo? again = null;
        Wake(c =>
        {
            c.Add<Beta, IBeta>();
            again = c.Add<Beta, IBeta>();
            c.AddInstance(first);
            c.AddInstance(new SceneThing());
            c.AddInstance<IAlpha>(null);
            c.Add<NeedsArgument>();
        });

        Assert.Equal((null, null, null, false), (again!.From, again.To, again.Parameters, again.Lazy));
        Assert.Equal(["new beta", "pre beta", "pre scene thing"], Calls);
        Assert.Same(first, Manager.Get<SceneThing>());
        Assert.False(Manager.Has<IAlpha>());
        Assert.False(Manager.Has<NeedsArgument>());
        Assert.Equal(["IAlpha instance is null", "Failed to create a NeedsArgument instance."], log.Errors);
    }

    [Fact]
    public void Constructor_arguments_reach_the_service()
    {
        Wake(c => c.Add<NeedsArgument>(42));
        Assert.Equal(42, Manager.Get<NeedsArgument>()!.Value);
    }

    [Fact]
    public void A_lazy_service_is_made_by_its_first_fetch_only()
    {
        Wake(c => c.Add<Lazy>().SetLazy(true));

        Assert.False(Manager.Has<Lazy>());
        Assert.Empty(Calls);
        var first = Manager.Get<Lazy>();
        Assert.Same(first, Manager.Get<Lazy>());
        Assert.True(Manager.Has<Lazy>());
        Assert.Equal(["new lazy"], Calls);
    }

    [Fact]
    public void A_key_made_live_by_another_component_is_not_made_again()
    {
        Wake(c => c.Add<Beta, IBeta>());
        var beta = Manager.Get<IBeta>();
        Wake(c => c.Add<Beta, IBeta>());

        Assert.Same(beta, Manager.Get<IBeta>());
        Assert.Equal(["new beta", "pre beta", "pre beta"], Calls);
    }

    [Fact]
    public void Without_a_registry_nothing_is_found()
    {
        Assert.Null(Manager.Get<IGameEventManager>());
        Assert.False(Manager.Has<IGameEventManager>());
    }
}

[CollectionDefinition(Name)]
public sealed class EngineCollection
{
    public const string Name = "Engine statics";
}
