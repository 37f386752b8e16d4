/*
 * Answers questions about the one event of type 16 from the records EventManager holds, looking
 * them up afresh on each call, so a new answer takes effect at once. A missing event reads as
 * point 0, level limit 0 and inactive. The notice record is kept in the preferences under a key
 * built from the event id and sCid.
 */
using System.Globalization;
using BK.Live;
using Brookfall.Game.Server;
using Tarnwick.Global.GlobalVariable;
using Log = Rovori.Util.Log;

namespace BK.PlayEvent;

/// <summary>The rainbow boost: the play event of type 16, whose point makes the first boosters free.</summary>
public sealed class RainbowBoostManager : MonoSingleton<RainbowBoostManager>
{
    public const string EventIdFormat = "NoticeEvent_Event_16_{0}_{1}";
    public const string NoticePopupRecordFormat = LiveWire.TimeFormat;

    public PlayEvent? GetPlayEvent() => EventManager.Instance?.GetPlayEvent(EventTypeName.RAINBOW_BOOST);

    public int GetPoint() => (int)(GetPlayEvent()?.User?.Point ?? 0);

    /// <summary>
    /// Needs the game-end answer loaded first, as that load stores the previous point. A loss is
    /// judged by the step being lost: previous 2 and now 1 gives 1 + 1 = 2, so true; previous 0 and
    /// now 0 gives 0, so false. A previous point of 3 is false either way.
    /// </summary>
    public bool IsCheckSetCondition(bool isSuccess)
    {
        var p = GetPoint();
        var q = c_gv.RainbowBoostPrevPoint;
        if (q == 3) return false;
        var shown = isSuccess ? p : p + (q != 0 ? 1 : 0);
        return shown is >= 1 and <= 3;
    }

    public int GetLvLimit() => (int)(GetPlayEvent()?.EvSpec?.MinLevel ?? 0);

    /// <summary>True while the event still runs (its end lies ahead).</summary>
    public bool IsEndEvent() => GetPlayEvent()?.EvSpec is { } spec && (spec.EndDate - new DateTimeOffset(LiveWire.UtcNow)).TotalSeconds > 0;

    public bool IsLvLimit() => GetPlayEvent()?.EvSpec is { } spec && LiveWire.GameLevel >= spec.MinLevel;

    public bool IsActiveEvent()
    {
        if (c_gv.isOfflineLogin) return false;
        if (GetPlayEvent() is not { EvSpec: not null, User: not null }) return false;
        return IsLvLimit() && IsEndEvent();
    }

    /// <summary>
    /// Also true when there is no event or the level is too low, so true means there is nothing to
    /// announce.
    /// </summary>
    public bool HasSeenNoticePopup()
    {
        if (GetPlayEvent()?.EvSpec is null || !IsLvLimit()) return true;
        var key = GetEventIdKey();
        Log.Info("RainbowBoostManager/ HasSeenNoticePopup() / eventIdKey: " + key);
        return ServerHost.Prefs.HasKey(key);
    }

    public void SaveNoticePopupRecord()
    {
        if (GetPlayEvent()?.EvSpec is null) return;
        var key = GetEventIdKey();
        Log.Info("RainbowBoostManager/ SaveNoticePopupRecord() / eventIdKey: " + key);
        ServerHost.Prefs.SetString(key, LiveWire.Write(LiveWire.UtcNow));
    }

    /// <summary>The countdown "{0}D {1:00}:{2:00}" to the event's end (days, hours, minutes), the days as the player's language writes them.</summary>
    public string GetCountdownText()
    {
        var left = GetPlayEvent()?.EvSpec is { } spec ? spec.EndDate - new DateTimeOffset(LiveWire.UtcNow) : TimeSpan.Zero;
        return Brookfall.Game.Ui.Kit.Countdown.Days(left);
    }

    private string GetEventIdKey() => GetPlayEvent()?.EvSpec is { } spec
        ? string.Format(CultureInfo.InvariantCulture, EventIdFormat, spec.Id, c_gv.sCid)
        : "";
}
