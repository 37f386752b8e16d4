using BK;
using Brookfall.Engine;
using Brookfall.Headless;
using Rovori;
using Rovori.GameEvent;
using Rovori.Util;

namespace Brookfall.Game.Tests.Shell;

public class PersistentServicesTests
{
    /// <summary>Stands for the start-up object, which takes services in its own wake without a guard.</summary>
    public sealed class StartUp : Component
    {
        /// <summary>
        /// Static, so that what was found in Awake can still be compared after the first scene and
        /// its starter are gone.
        /// </summary>
        public static ITimelineManager? Timelines { get; private set; }
        public static CoroutineManager? Routines { get; private set; }

        protected override void Awake()
        {
            Timelines = Manager.Get<ITimelineManager>();
            Routines = CoroutineManager.Instance;
        }
    }

    [Fact]
    public void The_start_up_scene_brings_up_the_persistent_services_first_and_keeps_them() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            SceneManager.Register("FirstScene", static _ =>
            {
                // The starter is made before the object that carries the service components, yet
                // its Awake must already find the services.
                new GameObject("starter").AddComponent<StartUp>();
                var root = new GameObject("DontDestroy");
                root.AddComponent<CoroutineManager>();
                root.AddComponent<PersistentManagerSystemComponent>();
            });
            SceneManager.Register("MainScene", static _ => { });

            SceneManager.LoadScene("FirstScene");
            host.Step();
            Assert.NotNull(StartUp.Timelines);

            SceneManager.LoadScene("MainScene");
            host.Step();
            var root = GameObject.Find("DontDestroy")!;
            // The root has moved to the persistent scene, so loading MainScene did not destroy it.
            // The checks below compare identity, since a service made anew would have lost its
            // state.
            Assert.Same(SceneManager.PersistentScene, root.Scene);
            Assert.Same(StartUp.Timelines, Manager.Get<ITimelineManager>());
            Assert.Same(CoroutineManager.Instance, Manager.Get<ICoroutineManager>());
            // The instance in use is the component on this root and not a second one made on first
            // access.
            Assert.Same(root, CoroutineManager.Instance.GameObject);
            Assert.Same(CoroutineManager.Instance, StartUp.Routines);
            Assert.IsType<GameEventManager>(Manager.Get<IGameEventManager>());
            // A service type added to or removed from the component means changing this count.
            Assert.Equal(16, root.GetComponent<PersistentManagerSystemComponent>()!.DeclaredTypes.Count);
            Assert.DoesNotContain(host.LogLines, l => l.Level >= LogLevel.Error);
        });

    [Fact]
    public void The_title_scene_owns_the_map_download_while_it_lasts() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // The component is made by the scene's own builder, so each load of MainScene gets a
            // new one.
            SceneManager.Register("MainScene", static _ => new GameObject("managers").AddComponent<TitleManagerSystemComponent>());
            SceneManager.Register("LobbyScene", static _ => { });

            SceneManager.LoadScene("MainScene");
            host.Step();
            var first = Manager.Get<Tarnwick.MapDataDownloadManager>();
            Assert.NotNull(first);

            SceneManager.LoadScene("LobbyScene");
            host.Step();
            // Leaving the title scene must also take the service out of Manager, or later callers
            // would get one whose owner is gone.
            Assert.False(Manager.Has<Tarnwick.MapDataDownloadManager>());

            SceneManager.LoadScene("MainScene");
            host.Step();
            Assert.NotSame(first, Manager.Get<Tarnwick.MapDataDownloadManager>());
        });
}
