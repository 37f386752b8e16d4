using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Shell.Connection;

/// <summary>
/// Counts the offer and spin timers down while the app runs, takes the time away off them on return to the lobby
/// or a level, and after more than five minutes away asks the server for the jewel count again.
/// </summary>
#pragma warning disable CA1051, IDE1006 // the game's own names
public sealed class CohortManager : Component
{
    public const float RefreshAfterSeconds = 300f;
    public const float SaleAfterSeconds = 14400f;
    public float startedTime;
    public float pausedTime;
    public float resumedTime;
#pragma warning restore CA1051, IDE1006

    private static DateTime? _origin;

    /// <summary>
    /// Seconds of real time since the first reading: the wall clock, which also runs while the app is in the
    /// background and no frames (and so no frame time) pass.
    /// </summary>
    public static float RealtimeSinceStartup
    {
        get
        {
            var now = Clock.UtcNow;
            _origin ??= now;
            return (float)(now - _origin.Value).TotalSeconds;
        }
    }

    protected override void Start() => startedTime = RealtimeSinceStartup;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (c_gv.cohortLeftTime > 0)
        {
            c_gv.cohortLeftTime -= dt;
            c_gv.cohortLeftTimeforAppEvent = c_gv.cohortLeftTime;
        }
        if (c_gv.cohortLeftTime <= 0 && c_gv.isCohort)
        {
            c_gv.cohortLeftTime = 0;
            c_gv.isCohort = false;
        }
        if (c_gv.EventLeftTime > 0) c_gv.EventLeftTime -= dt;
        if (c_gv.IngameDailySpinLeftTime > 0) SpendSpinTime(dt);
    }

    private static void SpendSpinTime(float seconds)
    {
        c_gv.IngameDailySpinLeftTime -= seconds;
        if (c_gv.IngameDailySpinLeftTime > 0) return;
        c_gv.IngameDailySpin = 1;
        c_gv.IngameDailySpinLeftTime = 0;
    }

    protected override void OnApplicationFocus(bool focus)
    {
        if (!focus)
        {
            pausedTime = RealtimeSinceStartup;
            return;
        }
        if (c_gv.CurGameStatus is not (c_define.Status.LOBBY or c_define.Status.INGAME)) return;
        resumedTime = RealtimeSinceStartup;
        // A clock set back while away reads as no time away.
        var away = Math.Max(0f, resumedTime - pausedTime);
        if (c_gv.cohortLeftTime > 0) c_gv.cohortLeftTime -= away;
        if (c_gv.IngameDailySpinLeftTime > 0) SpendSpinTime(away);
        if (away > RefreshAfterSeconds)
        {
            var post = new Dictionary<string, string> { ["ccid"] = c_gv.sCid };
            if (FacebookManager.IsLogin)
            {
                post["uid"] = c_gv.uid;
                c_network.SetPost(c_url.JEWEL_REFRESH, post, c_define.PROTOCOL.JEWEL_REFRESH, true, null, null);
            }
            else c_network.SetPost(c_url.JEWEL_REFRESH_NF, post, c_define.PROTOCOL.JEWEL_REFRESH_NF, true, null, null);
        }
        if (c_gv.CurGameStatus == c_define.Status.LOBBY && away > SaleAfterSeconds && c_gv.EventLeftTime > 0
            && !PopupManager.IsPopupWaiting(PopupType.POPUP_SALEEVENT) && (c_gv.myInfo?.game_level ?? 0) >= 20)
            PopupManager.AddPopup(PopupType.POPUP_SALEEVENT);
    }
}
