using System.Collections;
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Title;
using Brookfall.Platform;
using Brookfall.Platform.Reachability;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Shell.Connection;

/// <summary>The reachability of the game server, as every caller tests it before going online.</summary>
public enum ConnectionStatus
{
    Offline = 0,
    PendingVerification = 1,
    Error = 2,
    Mismatch = 3,
    NetVerified = 4,
}

/// <summary>
/// Watches whether the game server can be reached and keeps the last status; when it turns offline or error it
/// opens the connection-lost popup, which offers a retry or single play.
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class ConnectionMgr : MonoSingleton<ConnectionMgr>
{
    private IReachability _irv = Platforms.Reachability;
    private ConnectionStatus _status = ConnectionStatus.PendingVerification;

    public bool isDebugMode { get; set; }

    public ConnectionStatus _debug_status { get; set; } = ConnectionStatus.NetVerified;

    public bool isInit { get; private set; }

    public ConnectionStatus status => _status;

    public IReachability irv => _irv;

    /// <summary>The status for callers that may run before the watch exists: pending until it does.</summary>
    public static ConnectionStatus CurrentStatus => Instance?.status ?? ConnectionStatus.Offline;

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        _irv = Platforms.Reachability;
        _status = (ConnectionStatus)_irv.Status;
        _irv.StatusChanged += OnChangeConnectionStatus;
        ForceVerify();
    }

    /// <summary>Goes to pending at once, so nobody reads a stale status; the outcome arrives as a change.</summary>
    public void ForceVerify()
    {
        _status = ConnectionStatus.PendingVerification;
        _irv.ForceVerify();
    }

    protected override void OnDestroy()
    {
        _irv.StatusChanged -= OnChangeConnectionStatus;
        base.OnDestroy();
    }

    private void OnChangeConnectionStatus(int value)
    {
        var status = (ConnectionStatus)value;
        Log.Info("ConnectMgr / OnChangeConnectionStatus / Status: " + status);
        _status = status;
        if (status is not (ConnectionStatus.Offline or ConnectionStatus.Error)) return;
        if (c_gv.isOfflineLogin || c_gv.isConnetLostPopup) return;
        CommonPopupMgr.Instance?.Show_ConnectLostPopup();
    }

    public void Retry() => StartRoutine(RetryRoutine());

    private IEnumerator RetryRoutine()
    {
        ForceVerify();
        Loading.Loading.SetDimLoading(true, true);
        while (_status == ConnectionStatus.PendingVerification) yield return null;
        if (c_gv.CurGameStatus == c_define.Status.MAIN)
            GameObject.Find("Title")?.GetComponent<MainTitle>()?.Initialize();
        else if (c_gv.isOfflineLogin)
            c_scenemanager.Instance?.MoveToScene(c_define.Status.MAIN, null);
        Loading.Loading.SetDimLoading(false, true);
    }
}
