using System.Collections;
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Game.Shell.Text;
using Rovori;
using Tarnwick;
using Tarnwick.Data;
using Tarnwick.Global.GlobalVariable;
using AdvertisingId = Rovori.Util.AdvertisingId;

/// <summary>
/// The persistent root's start-up chain: timeline, device id, game text, the permission step, the policy and age
/// check, the advertising id and consent, then the title once the device id is known and the start screen is done.
/// </summary>
#pragma warning disable CA1051, CA1707, IDE1006 // the game's own names, set where the scene is built
public sealed class c_dontdestroy : Component
{
    public SplashScreen? _splashScreen;
#pragma warning restore CA1051

    /// <summary>Where the chain stands, for the log and for tests.</summary>
    public string Step { get; private set; } = "waking";

    protected override void Awake()
    {
        Manager.Get<ITimelineManager>()?.StartTimeline("game_ready");
        GameObject.DontDestroyOnLoad(GameObject);
        c_gv.sUnique_id = AndroidDevice.generateDeviceUniqueIdentifier(false);
        LoadLocaleData();
        CheckPermissions();
    }

    public static void LoadLocaleData() => LocaleData.Load();

    private void CheckPermissions()
    {
        Step = "permissions";
        var bridge = AndroidNativeManager.Instance;
        var asked = bridge.CallJavaFunc(AndroidNativeManager.AndroidNativeDataType.Permissions, answer =>
        {
            bool Granted(int i) => i < answer.Length && answer[i] == "true";
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[권한] phoneReadP:{0}", Granted(0)));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[권한] accessNetworkStateP:{0}", Granted(1)));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[권한] externalWriteP:{0}", Granted(2)));
            if ((Granted(0) && !Granted(1) && Granted(2)) || AndroidNativeManager.HaveAskedPermission())
            {
                StartPolicy();
                return;
            }
            Log.Info("[권한] 요청");
            if (!bridge.CallJavaFunc(AndroidNativeManager.AndroidNativeDataType.RequestPermissions, _ => StartPolicy()))
                StartPolicy();
            AndroidNativeManager.SetAskedPermission();
        });
        if (!asked)
        {
            // Without a working bridge no answer would ever come: go on rather than stay on the first scene.
            Log.Warning("The permission bridge gave no answer; start-up goes on.");
            StartPolicy();
        }
    }

    private void StartPolicy()
    {
        Log.Info("Permission Check Completed");
        Step = "policy";
        var policy = PolicyManager.Instance;
        if (policy is null) OnPolicyComplete(false, 0, null);
        else policy.Init(OnPolicyComplete, null);
    }

    private void OnPolicyComplete(bool success, int age, PolicyJsonData? data)
    {
        c_gv.time = Clock.Now;
        AdvertisingId.RequestAdvertisingId((id, _, _) => c_gv.AdvertisingID = id);
        Step = "consent";
        ConsentManager.CheckConsentInformation(() =>
        {
            Step = "title";
            StartRoutine(MoveToTitle());
        });
    }

    private IEnumerator MoveToTitle()
    {
        while (string.IsNullOrEmpty(c_gv.sUnique_id) || (_splashScreen?._animationRunning ?? false)) yield return null;
        SceneManager.LoadScene(SceneNameConstants.MainScene);
    }

    protected override void OnDisable() => c_data.setAppEventLaunch();

    protected override void OnApplicationQuit() => c_data.setAppEventLaunch();
}
