/*
 * Finds or makes one component that survives scene loads, and puts the UUID passed to
 * Native_GetDeviceUUID into the global id.
 */
using Brookfall.Engine;
using Tarnwick.Data;
using Tarnwick.Global.GlobalVariable;

/// <summary>Receives the device UUID from native code, where there is such code.</summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class iOSNativeManager : Component
{
    private static iOSNativeManager? instance;

    public static iOSNativeManager Instance
    {
        get
        {
            // A destroyed instance counts as none; a new object is made only when the search of
            // the scenes finds nothing either.
            if (instance is not null && !instance.IsDestroyed) return instance;
            instance = SceneManager.FindComponent<iOSNativeManager>();
            return instance ??= new GameObject("iOSNativeManager").AddComponent<iOSNativeManager>();
        }
    }

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    public void Native_GetDeviceUUID(string sParam)
    {
        Log.Info("Native_GetDeviceUUIDTest Message Recieved: " + sParam);
        var generated = AndroidDevice.generateDeviceUniqueIdentifier(false);
        // The preferences get the UUID only when it differs from the generated id; the global
        // takes it either way.
        if (sParam != generated) Preferences.SetString("UUID", sParam);
        c_gv.sUnique_id = sParam;
        Log.Info("sys  : " + generated);
        Log.Info("param: " + sParam);
    }
}
