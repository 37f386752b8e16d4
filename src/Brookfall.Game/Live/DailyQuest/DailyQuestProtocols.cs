/*
 * Sends the daily quest requests to the server and turns their answers into changes to the
 * player's shared quest data. A caller first hands a protocol its parameters and callback through
 * Prepare, then calls Request, which builds the form, posts it through LiveWire and passes
 * Response as the receiver. Response parses the JSON and gives it to the subclass's Apply, which
 * updates the data before telling the callback; an unusable answer goes to Fail instead. The two
 * reset protocols also raise DailyQuestResetEvent after their callback, so an open popup can
 * redraw.
 */
using BK.Live;
using Rovori;
using Rovori.GameEvent;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using Log = Rovori.Util.Log;

namespace BK.DailyQuest;

/// <summary>The request queue's view of one daily quest request.</summary>
public interface IDailyQuestProtocol
{
    bool IsSending();
    void Request();
}

/// <summary>
/// A long-lived request: one post in flight at a time; callbacks prepared meanwhile hear the same answer. A post
/// that fails without an answer returns the protocol to idle and reports failure.
/// </summary>
public abstract class DailyQuestProtocolBase<TCallback> : IDailyQuestProtocol where TCallback : Delegate
{
    /// <summary>
    /// Set by Request and cleared by Response; while it is true, Request does nothing and Keep adds
    /// callbacks instead of replacing them.
    /// </summary>
    protected bool _sending;
    protected TCallback? _callback;

    protected abstract string Url { get; }
    protected abstract c_define.PROTOCOL Type { get; }
    /// <summary>
    /// Called after uid is in the form, so an override adds its own fields beside it; a request
    /// without parameters leaves this empty.
    /// </summary>
    protected virtual void AddFields(Dictionary<string, string> form) { }

    /// <summary>Applies the answer and tells the callback; throws when the answer cannot be applied.</summary>
    protected abstract void Apply(Dictionary<string, object?> answer, TCallback? callback);

    /// <summary>Tells the callback of a failure.</summary>
    protected abstract void Fail(TCallback? callback);

    public bool IsSending() => _sending;

    /// <summary>
    /// While idle, the new callback replaces one left by a Prepare that no Request followed. While
    /// a post is in flight it is combined, so if A and then B ask, the one answer calls both in
    /// that order.
    /// </summary>
    protected void Keep(TCallback callback) =>
        _callback = _sending ? (TCallback?)Delegate.Combine(_callback, callback) : callback;

    public void Request()
    {
        if (_sending) return;
        // Marked before the post, so a Response that arrives within the Post call still leaves the
        // protocol idle.
        _sending = true;
        var form = new Dictionary<string, string> { ["uid"] = LiveWire.Uid };
        AddFields(form);
        LiveWire.Post(Url, form, Type, Response);
    }

    public void Response(string? answer)
    {
        // The flag is cleared and the callback taken out before it runs, so a callback may Prepare
        // and Request again at once without its new entry being wiped or joined to the old one.
        _sending = false;
        var callback = _callback;
        _callback = null;
        Dictionary<string, object?> data;
        try
        {
            // An empty answer is turned into the same kind of exception as malformed text, so both
            // take the one failure path.
            if (string.IsNullOrEmpty(answer)) throw new FormatException("no answer");
            data = JsonData.ParseObject(answer);
        }
        catch (Exception e) when (e is FormatException or Newtonsoft.Json.JsonException)
        {
            Log.Warning(GetType().Name + " / Response() / " + e.Message);
            Fail(callback);
            return;
        }
        try
        {
            // Throws FormatException when, for example, a board record lacks its block list; other
            // exception types pass on to the caller.
            Apply(data, callback);
        }
        catch (FormatException e)
        {
            Log.Warning(GetType().Name + " / Response() / " + e.Message);
            Fail(callback);
        }
    }

    /// <summary>
    /// Requires the data manager to be registered by the time an answer is applied.
    /// </summary>
    protected static DailyQuestUserData User => Manager.Get<IDailyQuestDataManager>()!.DailyQuestUserData;

    /// <summary>The server sends the new jewel total; the client subtracts nothing itself.</summary>
    protected static void TakeJewelTotal(Dictionary<string, object?> answer)
    {
        // An answer without a readable jewel number, or no loaded player info, leaves both the
        // stored total and the display as they are.
        if (LiveWire.TryInt(LiveWire.Member(answer, "jewel"), out var jewel) && c_gv.myInfo is { } me)
        {
            me.jewel = jewel;
            LiveLinks.ShowJewels(jewel);
        }
    }

    protected static void RaiseReset() => Manager.Get<IGameEventManager>()?.Fire(new DailyQuestResetEvent());
}

public sealed class DailyQuestInfoProtocol : DailyQuestProtocolBase<Action<bool>>
{
    /// <summary>
    /// The numbers go to the server as info_type, so QuestOnly is sent as 1; renumbering a member
    /// changes the request.
    /// </summary>
    public enum RequestRange
    {
        All = 0,
        QuestOnly = 1,
        BoardOnly = 2,
    }

    /// <summary>
    /// Read by AddFields when Request builds the form, so Prepare must come first.
    /// </summary>
    private RequestRange _range;

    public void Prepare(RequestRange range, Action<bool> callback)
    {
        _range = range;
        Keep(callback);
    }

    protected override string Url => c_url.DAILYQUEST_INFO;
    protected override c_define.PROTOCOL Type => c_define.PROTOCOL.DAILYQUEST_INFO;
    protected override void AddFields(Dictionary<string, string> form) => form["info_type"] = LiveWire.Inv((int)_range);

    protected override void Apply(Dictionary<string, object?> answer, Action<bool>? callback)
    {
        // Both records are parsed before either is stored: a board without its lists throws here,
        // and the quest data stays untouched. A null record is ignored by UpdateData.
        var mission = MEMBER_DAILY_MISSION.FromJson(answer.GetValueOrDefault("MEMBER_DAILY_MISSION"));
        var board = MEMBER_DAILY_MISSION_BOARD.FromJson(answer.GetValueOrDefault("MEMBER_DAILY_MISSION_BOARD"));
        User.UpdateData(mission);
        User.UpdateData(board);
        callback?.Invoke(true);
    }

    protected override void Fail(Action<bool>? callback) => callback?.Invoke(false);
}

public sealed class DailyQuestResetProtocol : DailyQuestProtocolBase<Action<bool>>
{
    public void Prepare(Action<bool> callback) => Keep(callback);

    protected override string Url => c_url.DAILYQUEST_RESET;
    protected override c_define.PROTOCOL Type => c_define.PROTOCOL.DAILYQUEST_RESET;

    protected override void Apply(Dictionary<string, object?> answer, Action<bool>? callback)
    {
        // bool.TryParse takes "true" in any letter case but not "1", which counts as failure here,
        // like a missing value. The quest record is stored and the event raised whatever the
        // result.
        var success = bool.TryParse(LiveWire.Member(answer, "success"), out var s) && s;
        User.UpdateData(MEMBER_DAILY_MISSION.FromJson(answer.GetValueOrDefault("MEMBER_DAILY_MISSION")));
        callback?.Invoke(success);
        RaiseReset();
    }

    protected override void Fail(Action<bool>? callback) => callback?.Invoke(false);
}

public sealed class DailyQuestResetTimerProtocol : DailyQuestProtocolBase<Action<bool>>
{
    public enum SkipType
    {
        Jewel = 1,
        Advertisement = 2,
    }

    /// <summary>
    /// Sent as skip_type. Its default of 0 is no member of the enum, so Prepare has to run before
    /// the first Request.
    /// </summary>
    private SkipType _skipType;

    public void Prepare(SkipType skipType, Action<bool> callback)
    {
        _skipType = skipType;
        Keep(callback);
    }

    protected override string Url => c_url.DAILYQUEST_RESET_TIMER;
    protected override c_define.PROTOCOL Type => c_define.PROTOCOL.DAILYQUEST_RESET_TIMER;
    protected override void AddFields(Dictionary<string, string> form) => form["skip_type"] = LiveWire.Inv((int)_skipType);

    protected override void Apply(Dictionary<string, object?> answer, Action<bool>? callback)
    {
        // The jewel total is taken first, so the callback and the reset event find the new balance
        // already in place.
        TakeJewelTotal(answer);
        User.UpdateData(MEMBER_DAILY_MISSION.FromJson(answer.GetValueOrDefault("MEMBER_DAILY_MISSION")));
        callback?.Invoke(true);
        RaiseReset();
    }

    protected override void Fail(Action<bool>? callback) => callback?.Invoke(false);
}

public sealed class DailyQuestOpenBoxProtocol : DailyQuestProtocolBase<Action<bool>>
{
    public enum OpenType
    {
        Normal = 1,
        Advertisement = 2,
    }

    /// <summary>
    /// Sent as open_type; as with the skip type, 0 is no member, so Prepare must choose a value
    /// first.
    /// </summary>
    private OpenType _openType;

    public void Prepare(OpenType openType, Action<bool> callback)
    {
        _openType = openType;
        Keep(callback);
    }

    protected override string Url => c_url.DAILYQUEST_OPENBOX;
    protected override c_define.PROTOCOL Type => c_define.PROTOCOL.DAILYQUEST_OPENBOX;
    protected override void AddFields(Dictionary<string, string> form) => form["open_type"] = LiveWire.Inv((int)_openType);

    protected override void Apply(Dictionary<string, object?> answer, Action<bool>? callback)
    {
        TakeJewelTotal(answer);
        User.UpdateData(MEMBER_DAILY_MISSION_BOARD.FromJson(answer.GetValueOrDefault("MEMBER_DAILY_MISSION_BOARD")));
        callback?.Invoke(true);
    }

    protected override void Fail(Action<bool>? callback) => callback?.Invoke(false);
}

/// <summary>The claim's answer: success, reward type and amount, cleared cell, completed line, keys.</summary>
public delegate void DailyQuestRewardCallback(bool success, DailyQuestRewardType rewardType, int rewardAmount, int blockIndex, int lineIndex, int keyCount);

public sealed class DailyQuestRewardProtocol : DailyQuestProtocolBase<DailyQuestRewardCallback>
{
    public void Prepare(DailyQuestRewardCallback callback) => Keep(callback);

    protected override string Url => c_url.DAILYQUEST_REWARD;
    protected override c_define.PROTOCOL Type => c_define.PROTOCOL.DAILYQUEST_REWARD;

    protected override void Apply(Dictionary<string, object?> answer, DailyQuestRewardCallback? callback)
    {
        // An unreadable reward type becomes None and a missing amount 0. For the cell and the line
        // the fallback is -1, since 0 is a valid index.
        var type = LiveWire.TryInt(LiveWire.Member(answer, "reward_type"), out var t) ? (DailyQuestRewardType)t : DailyQuestRewardType.None;
        var amount = LiveWire.IntOr(LiveWire.Member(answer, "reward_count"), 0);
        var block = LiveWire.IntOr(LiveWire.Member(answer, "block_idx"), -1);
        var line = LiveWire.IntOr(LiveWire.Member(answer, "line_idx"), -1);
        var keys = LiveWire.IntOr(LiveWire.Member(answer, "key_count"), 0);
        if (type == DailyQuestRewardType.Coin && c_gv.myInfo is { } me)
        {
            // Coins arrive as an amount to add, unlike the jewel total: with 500 held and 50 won,
            // the player has 550.
            me.coin += amount;
            LiveLinks.ShowCoins(me.coin);
        }
        User.UpdateData(MEMBER_DAILY_MISSION.FromJson(answer.GetValueOrDefault("MEMBER_DAILY_MISSION")));
        User.UpdateData(MEMBER_DAILY_MISSION_BOARD.FromJson(answer.GetValueOrDefault("MEMBER_DAILY_MISSION_BOARD")));
        if (type == DailyQuestRewardType.Heart) LiveLinks.AddHearts(amount);
        // A line index of 0 or more means the claim finished a line, which earns unlimited-heart
        // time on top of the cell's reward; its length comes from the data manager, not from the
        // answer.
        if (line >= 0) LiveLinks.AddUnlimitedHeartSeconds(Manager.Get<IDailyQuestDataManager>()!.HeartTimeRewardForLineClear);
        // Called last, so a listener that checks for a finished board or enough keys reads the
        // data as it stands after this claim.
        callback?.Invoke(true, type, amount, block, line, keys);
    }

    /// <summary>
    /// Uses the same "nothing there" values as Apply, with -1 so that no cell or line is taken for
    /// a hit.
    /// </summary>
    protected override void Fail(DailyQuestRewardCallback? callback) =>
        callback?.Invoke(false, DailyQuestRewardType.None, 0, -1, -1, 0);
}
