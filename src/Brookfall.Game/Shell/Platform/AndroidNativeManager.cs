using Brookfall.Engine;
using Brookfall.Platform;

/// <summary>
/// The permission bridge: asks the platform for the state of its permissions, or to request them, and hands the
/// answer (one string of lines, the first naming the answer) to the waiting callback.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class AndroidNativeManager : Component
{
    public enum AndroidNativeDataType
    {
        RequestPermissions = 0,
        Permissions = 1,
    }

    public const string Have_Asked_Permission_Key = "Have_Asked_Permission_Key";
    private static AndroidNativeManager? instance;
    private static Action<string[]>? RequestPermissionsCB;

    public bool isSet { get; private set; }
    private Action<string[]>? PermissionsCB;

    public static AndroidNativeManager Instance
    {
        get
        {
            if (instance is not null && !instance.IsDestroyed) return instance;
            instance = SceneManager.FindComponent<AndroidNativeManager>();
            return instance ??= new GameObject("AndroidNativeManager").AddComponent<AndroidNativeManager>();
        }
    }

    protected override void Awake()
    {
        isSet = Platforms.Permissions.IsSet;
        if (!isSet) Log.Warning("[AndroidNativeManager] Awake error : the permission bridge is not set up");
    }

    /// <summary>Asks the bridge; false when it is not set up, so the caller can go on without an answer.</summary>
    public bool CallJavaFunc(AndroidNativeDataType dataType, Action<string[]> callback, string param1 = "", string params2 = "")
    {
        if (!isSet) return false;
        try
        {
            if (dataType == AndroidNativeDataType.RequestPermissions)
            {
                RequestPermissionsCB = callback;
                Platforms.Permissions.Request(values => CallGameFunc(Message("RequestPermissions", values)));
            }
            else
            {
                PermissionsCB = callback;
                Platforms.Permissions.Query(values => CallGameFunc(Message("Permissions", values)));
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[AndroidNativeManager] CallJavaFunc error : {0}", e.Message));
            return false;
        }
    }

    private static string Message(string name, string[] values) => name + "\n" + string.Join("\n", values);

    /// <summary>The bridge's answer: the first line names it, the others are its values.</summary>
    public void CallGameFunc(string str)
    {
        var parts = (str ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return;
        var values = parts[1..];
        switch (parts[0])
        {
            case "Permissions" when PermissionsCB is { } cb:
                PermissionsCB = null;
                cb(values);
                break;
            case "RequestPermissions" when RequestPermissionsCB is { } rcb:
                RequestPermissionsCB = null;
                rcb(values);
                break;
        }
    }

    public static bool HaveAskedPermission() => Preferences.GetInt(Have_Asked_Permission_Key, 0) == 1;

    public static void SetAskedPermission() => Preferences.SetInt(Have_Asked_Permission_Key, 1);
}
