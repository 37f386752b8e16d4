/*
 * Keeps the frame catalogue, the player's frames and the friends' frames, and carries out a change
 * of the worn frame. InitProfileFrame fills the three lists from the c_xml stores and has to run
 * before the lookups mean anything. A change goes from SetUserProfileFrameByFrameID to a server
 * request; its answer updates the owned list and raises ReorderContents, on which the frame list
 * moves its rows. Lookups that find nothing fall back to frame 1.
 */
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Game.Lobby.Map;
using Brookfall.Game.Ui.Kit;
using Tarnwick;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Lobby.Frames;

/// <summary>A frame of the catalogue: its id, the lowest app version that shows it, and its name.</summary>
public sealed record ProfileFrame(int ID, int Version, string Description);

/// <summary>A frame the player owns, and whether it is the one worn.</summary>
public sealed class UserProfileFrame(int id, bool selected)
{
    public int ID { get; } = id;
    public bool Selected { get; set; } = selected;
}

/// <summary>The frame a friend wears.</summary>
public sealed record FriendProfileFrame(string FriendID, int ProfileID);

/// <summary>
/// The photo frames: the catalogue, the frames the player owns (one worn), the friends' frames, and the change
/// of frame through the game server. One per scene, made on first use.
/// </summary>
public sealed class ProfileFrameManager : Component
{
    public const string PoolPrefix = "UserPhoto";

    private static ProfileFrameManager? _instance;
    /// <summary>
    /// True while OnCompleteSetProfileFrame is attached to the network event. It keeps repeated
    /// requests from attaching the handler twice and running the answer twice.
    /// </summary>
    private bool _changeRegistered;

    public static ProfileFrameManager instance
    {
        get
        {
            // A destroyed manager counts as missing, so the next use makes a new one. That one has
            // empty lists until InitProfileFrame is called.
            if (_instance is { IsDestroyed: false }) return _instance;
            _instance = new GameObject("ProfileFrameManager").AddComponent<ProfileFrameManager>();
            return _instance;
        }
    }

    public List<ProfileFrame> ProfileFrameList { get; } = [];
    public List<UserProfileFrame> UserProfileFrameList { get; } = [];
    public List<FriendProfileFrame> FriendProfileFrameList { get; } = [];
    public int RequestFrameID { get; private set; } = -1;

    public event Action<int>? ProfileFrameUnlocked;
    public event Action? ReorderContents;
    public event Action<bool>? ChangeTabState;

    protected override void Awake() => _instance ??= this;

    protected override void OnDestroy()
    {
        // The network event is static and would otherwise keep calling this destroyed manager.
        UnregisterChange();
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Missing or unreadable text becomes 0 instead of throwing.
    /// </summary>
    private static int Int(string? s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// Reloads everything from the stores. The lists are cleared first, so without a catalogue they
    /// all end up empty.
    /// </summary>
    public void InitProfileFrame()
    {
        ProfileFrameList.Clear();
        UserProfileFrameList.Clear();
        FriendProfileFrameList.Clear();
        if (c_xml.ProfileFrameInfoObj is not { } catalogue) return;
        // Sorted by key, which fixes the order of the rows in the frame list.
        foreach (var (_, row) in catalogue.OrderBy(e => e.Key))
        {
            var frame = new ProfileFrame(Int(row.GetValueOrDefault("id")), Int(row.GetValueOrDefault("version")), row.GetValueOrDefault("description") ?? "");
            // A frame that asks for version 5 is left out when APP_VERSION is 4, and InCatalogue
            // then treats its id as unknown everywhere else.
            if (c_define.APP_VERSION < frame.Version) continue;
            ProfileFrameList.Add(frame);
        }
        // Comes after the catalogue is filled, since owned ids are checked against it and unknown
        // ones are dropped. A friend's unknown frame is replaced by frame 1 instead, so the friend
        // keeps an entry.
        foreach (var (id, flag) in c_xml.UserProfileFrameInfoObj ?? [])
            if (InCatalogue(Int(id))) UserProfileFrameList.Add(new UserProfileFrame(Int(id), flag == "Y"));
        if (c_xml.FriendProfileFrameInfo is { Count: > 0 } friends)
            foreach (var (uid, id) in friends)
                FriendProfileFrameList.Add(new FriendProfileFrame(uid, InCatalogue(Int(id)) ? Int(id) : 1));
    }

    private bool InCatalogue(int id) => ProfileFrameList.Exists(f => f.ID == id);

    public int GetUserProfileFrameID() => UserProfileFrameList.Find(f => f.Selected)?.ID ?? 1;

    /// <summary>
    /// Choosing the frame already worn sends nothing. Ownership is not checked here; the slot's
    /// disabled button is what holds back a locked frame.
    /// </summary>
    public void SetUserProfileFrameByFrameID(int frameId)
    {
        if (frameId != GetUserProfileFrameID()) RequestSetProfileFrame(frameId);
    }

    public void RequestSetProfileFrame(int frameId)
    {
        RequestFrameID = frameId;
        if (!_changeRegistered)
        {
            _changeRegistered = true;
            c_network.onCompleteSetProfileFrame += OnCompleteSetProfileFrame;
        }
        var form = new Dictionary<string, string> { ["ccid"] = c_gv.sCid };
        if (FacebookManager.IsLogin) form["uid"] = c_gv.uid;
        form["new_profile_frame_id"] = frameId.ToString(CultureInfo.InvariantCulture);
        // The selection is left alone until the answer comes. UnregisterChange is handed over as a
        // callback, after which a new request can attach the handler again.
        c_network.SetPost(c_url.SET_PROFILE_FRAME, form, c_define.PROTOCOL.SET_PROFILE_FRAME, true, null, UnregisterChange);
    }

    private void UnregisterChange()
    {
        if (!_changeRegistered) return;
        _changeRegistered = false;
        c_network.onCompleteSetProfileFrame -= OnCompleteSetProfileFrame;
    }

    /// <summary>
    /// The change's answer: the worn frame is taken from the server's store, so a refused change moves nothing.
    /// </summary>
    public void OnCompleteSetProfileFrame()
    {
        UnregisterChange();
        var store = c_xml.UserProfileFrameInfoObj ?? [];
        // Each owned frame takes its flag from the store. If the store holds 1 = "N" and 3 = "Y",
        // frame 1 is deselected and 3 selected; an id missing from the store counts as not worn.
        foreach (var frame in UserProfileFrameList)
            frame.Selected = store.TryGetValue(frame.ID.ToString(CultureInfo.InvariantCulture), out var flag) && flag == "Y";
        // Adds catalogue frames that the store knows and the list does not yet have, so a newly
        // granted frame can be the worn one.
        foreach (var (id, flag) in store)
            if (InCatalogue(Int(id)) && !UserProfileFrameList.Exists(f => f.ID == Int(id))) UserProfileFrameList.Add(new UserProfileFrame(Int(id), flag == "Y"));
        LB_StageManager.instance?.SetCurrentLevel();
        Sfx.Play(SoundCommon.PROFILE_FRAME_CHANGED);
        // Raised last, because listeners ask GetUserProfileFrameID for the worn frame and need the
        // updated flags.
        ReorderContents?.Invoke();
    }

    public bool IsSelectedUserProfileFrame(int frameId) => UserProfileFrameList.Find(f => f.ID == frameId)?.Selected ?? false;

    public bool IsUserProfileFrame(int frameId) => UserProfileFrameList.Exists(f => f.ID == frameId);

    /// <summary>
    /// Gives the pool name for an id: 3 becomes "UserPhoto3", and an id outside the catalogue
    /// becomes "UserPhoto1".
    /// </summary>
    public string GetProfileFrameByFrameID(int frameId) => PoolPrefix + (InCatalogue(frameId) ? frameId : 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The id by which the player is recognised: sCid for a guest, otherwise the uid from myInfo,
    /// or the one in c_gv while myInfo has none.
    /// </summary>
    public static string OwnId()
    {
        if (!FacebookManager.IsLogin) return c_gv.sCid;
        return string.IsNullOrEmpty(c_gv.myInfo?.uid) ? c_gv.uid : c_gv.myInfo.uid;
    }

    /// <summary>
    /// The player's own id is tested first, as the own frame is kept in a different list from the
    /// friends'. An unknown user gets frame 1.
    /// </summary>
    public string GetProfileFrameNameByUserID(string userId)
    {
        if (userId == OwnId()) return PoolPrefix + GetUserProfileFrameID().ToString(CultureInfo.InvariantCulture);
        var friend = FriendProfileFrameList.Find(f => f.FriendID == userId);
        return PoolPrefix + (friend?.ProfileID ?? 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Grants a frame locally, in both the store and the list, without wearing it. An id outside
    /// the catalogue is ignored.
    /// </summary>
    public void AddUserProfileFrame(int frameId)
    {
        if (!InCatalogue(frameId)) return;
        var key = frameId.ToString(CultureInfo.InvariantCulture);
        c_xml.UserProfileFrameInfoObj ??= [];
        // TryAdd leaves an existing entry as it is, so granting the worn frame again does not turn
        // its "Y" into "N".
        c_xml.UserProfileFrameInfoObj.TryAdd(key, "N");
        if (!IsUserProfileFrame(frameId)) UserProfileFrameList.Add(new UserProfileFrame(frameId, false));
        // Raised even if the frame was already owned; the slot's unlock can be repeated without
        // effect.
        ProfileFrameUnlocked?.Invoke(frameId);
    }

    /// <summary>Tells the frame list whether its tab shows (its sparkles run only then).</summary>
    public void RaiseChangeTabState(bool shown) => ChangeTabState?.Invoke(shown);
}
