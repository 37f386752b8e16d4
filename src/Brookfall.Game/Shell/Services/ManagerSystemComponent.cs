using Brookfall.Engine;

namespace Rovori;

public sealed partial class Manager
{
    /// <summary>
    /// A scene component that declares a list of services, creates them when it wakes, drives their lifecycle
    /// in declaration order and takes them out of the registry when it is destroyed. It wakes before every other
    /// component of its scene, so that theirs find its services.
    /// </summary>
    [WakeFirst]
    public abstract class ManagerSystemComponent : Component
    {
        private readonly Dictionary<Type, ManagerCreationInfo> _managerInfoTable = [];

        // The table is only ever added to; this keeps its order for the passes.
        private readonly List<Type> _declarationOrder = [];

        /// <summary>Keys in declaration order.</summary>
        public IReadOnlyList<Type> DeclaredTypes => _declarationOrder;

        /// <summary>Fills the declaration list by calls to the Register operations.</summary>
        protected abstract void DeclareManagers();

        /// <summary>Declares a service created from <typeparamref name="T"/> and keyed by it.</summary>
        protected ManagerCreationInfo Register<T>(params object?[] args) where T : class => Register<T, T>(args);

        /// <summary>Declares a service created from <typeparamref name="TFrom"/> and keyed by <typeparamref name="TTo"/>.</summary>
        protected ManagerCreationInfo Register<TFrom, TTo>(params object?[] args) where TFrom : class, TTo where TTo : class
        {
            if (_managerInfoTable.ContainsKey(typeof(TTo))) return new ManagerCreationInfo();
            var info = new ManagerCreationInfo(typeof(TFrom), typeof(TTo), args);
            Declare(typeof(TTo), info);
            return info;
        }

        /// <summary>Declares an object that already exists (a scene object) and registers it at once.</summary>
        protected void RegisterInstance<T>(T? instance) where T : class
        {
            if (_managerInfoTable.ContainsKey(typeof(T))) return;
            Declare(typeof(T), new ManagerCreationInfo(typeof(T), typeof(T), []) { IsInstance = true });
            Instance!.AddInstance(typeof(T), instance);
        }

        private void Declare(Type key, ManagerCreationInfo info)
        {
            _managerInfoTable.Add(key, info);
            _declarationOrder.Add(key);
        }

        protected override void Awake()
        {
            if (Instance is null) CreateInstance();
            DeclareManagers();
            // An instance that was null stays out: making a scene object from its type would give one on no object.
            foreach (var type in _declarationOrder)
                if (!_managerInfoTable[type].IsInstance) Instance!.CreateInstance(_managerInfoTable[type]);
            Each<IPreInitializable>(s => s.PreInitialize());
        }

        protected override void Start() => Each<IInitializable>(s => s.Initialize());

        protected override void Update() => Each<ITick>(s => s.Tick());

        protected override void OnApplicationFocus(bool focused) => Each<IApplicationFocus>(s => s.OnApplicationFocus(focused));

        protected override void OnApplicationPause(bool paused) => Each<IApplicationPause>(s => s.OnApplicationPause(paused));

        protected override void OnApplicationQuit() => Each<IApplicationQuit>(s => s.OnApplicationQuit());

        protected override void OnDestroy()
        {
            Each<IDisposable>(s => s.Dispose());
            foreach (var type in _declarationOrder) Instance?.RemoveInstance(type);
        }

        // A failure in a service's hook is not caught here: it ends the pass.
        private void Each<T>(Action<T> call) where T : class
        {
            var registry = Instance;
            if (registry is null) return;
            foreach (var type in _declarationOrder)
                if (registry.Live(type) is T service) call(service);
        }
    }
}
