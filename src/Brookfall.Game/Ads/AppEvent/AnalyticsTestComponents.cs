using System.Collections;
using Brookfall.Engine;
using Brookfall.Platform;
using Rovori.AppEvent;
using Rovori.AssetManagement;
using Rovori.UserId;
using Rovori.Util;

namespace Rovori.Analytics;

/// <summary>
/// The test set-up of the kit's uploader: keeps its object across scenes and registers the routine host on it and an
/// uploader for the user "TestUser" on this device.
/// </summary>
public sealed class AnalyticsTestPersistentManagerComponent : Manager.ManagerSystemComponent
{
    private CoroutineManager Host => GetComponent<CoroutineManager>() ?? GameObject.AddComponent<CoroutineManager>();

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        base.Awake();
    }

    protected override void DeclareManagers()
    {
        var host = Host;
        var assets = new ResourcesAssetManager(host);
        var backUp = new RovoriAnalyticsLocalBackUp();
        var user = new UserInformation("TestUser", Platforms.Device.DeviceUniqueIdentifier);
        RegisterInstance<ICoroutineManager>(host);
        Register<RovoriAnalyticsManager, IRovoriAnalyticsManager>(assets, backUp, host, user);
    }
}

/// <summary>Sends three sample events through the registered uploader, a second or more apart.</summary>
public sealed class RovoriAnalyticsTest : Component
{
    public void StartTest()
    {
        var manager = Manager.Get<IRovoriAnalyticsManager>();
        if (manager is null) return;
        manager.Initialize();
        StartRoutine(Run(manager));
    }

    private static IEnumerator Run(IRovoriAnalyticsManager manager)
    {
        yield return new WaitForSeconds(1f);
        manager.LogEvent("level_start", [new EvParam("Param1", "LvStart")]);
        yield return new WaitForSeconds(1.5f);
        manager.LogEvent("level_clear", [new EvParam("ClearType", "Best"), new EvParam("Score", 10000)]);
        manager.LogEvent("purchase", [new EvParam("Item1", 3.99f)]);
        yield return new WaitForSeconds(1.5f);
    }
}
