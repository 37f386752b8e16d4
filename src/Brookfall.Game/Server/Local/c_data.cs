/*
 * Wraps the host's preference store, ServerHost.Prefs, in typed static accessors for small
 * settings that belong to the device. Flags are stored as the integers 0 and 1, moments as
 * invariant text, and each reader supplies a default for a missing key. Sound options and the life
 * count also live in c_gv, so their load methods must run before the c_gv copies reflect what is
 * stored. Some getters write: the first read of a waiting time or heart time stores the current
 * moment, and reading the unlimited-lives end first converts an older stored form. Stored moments
 * pass through shared parsing helpers that turn damaged text into a missing value.
 */
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Tarnwick.Global.GlobalVariable;

namespace Tarnwick;

/// <summary>Who logged in last on this device: nobody, a social-network user or a guest.</summary>
public enum LocalUserType
{
    /// <summary>
    /// Also what a missing type key reads as, so getLocalUserKey gives null until a user type has
    /// been stored, even if an id is present.
    /// </summary>
    None = 0,
    FBUser = 1,
    GUser = 2,
}

/// <summary>
/// The preference keys of the older framework, one accessor pair per setting with its key, type and default.
/// No key carries a user id: each holds one value for the device.
/// </summary>
public static class c_data
{
    /// <summary>
    /// These strings are the stored keys themselves; changing one makes existing unlocks read as
    /// locked.
    /// </summary>
    public const string FLAG_UNLOCK_BOOSTER_CROSS = "unlock_boost_crb";
    public const string FLAG_UNLOCK_BOOSTER_COLOR = "unlock_boost_clb";
    public const string FLAG_UNLOCK_BOOSTER_MOVE_5 = "unlock_boost_move_5";

    /// <summary>Set by the title on the very first start of the app; not stored.</summary>
    public static bool IsFirstPlay;

    private static IServerPrefs P => ServerHost.Prefs;
    /// <summary>
    /// Numbers and dates are stored as text, so writing and reading must share one culture or a
    /// change of device language would break old values.
    /// </summary>
    private static CultureInfo Inv => CultureInfo.InvariantCulture;

    // Local identity

    public static string? setLocalUserKey(LocalUserType userType, string? id)
    {
        // Type and id are both stored before the key is composed, because getLocalUserKey reads
        // them back from the preferences. A null id removes the stored one, so the result is then
        // null whatever the type.
        P.SetInt("localUserType", (int)userType);
        if (id is not null) P.SetString("localUserID", id);
        else P.DeleteKey("localUserID");
        var key = getLocalUserKey();
        if (Tarnwick.Global.Define.c_define.N_DEBUG_MODE) Log.Info("c_data / setLocalUserKey / LocalUserKey: " + key);
        return key;
    }

    /// <summary>
    /// Builds the key from the stored type and id: guest "42" gives "g42", a social-network user
    /// "42" gives "f42". The prefix keeps equal ids of the two kinds apart. No id, type 0 or an
    /// unlisted type gives null.
    /// </summary>
    public static string? getLocalUserKey()
    {
        var id = getLocaluserID();
        if (id is null) return null;
        return getLocalUserType() switch
        {
            (int)LocalUserType.GUser => "g" + id,
            (int)LocalUserType.FBUser => "f" + id,
            _ => null,
        };
    }

    public static int getLocalUserType() => P.GetInt("localUserType", 0);
    public static string? getLocaluserID() => P.GetString("localUserID", null);

    // Gates

    public static long getLocalFreeKeyWaitingTime()
    {
        // The first read starts the wait by storing the current UTC ticks; later reads return that
        // same moment until resetLocalFreeKeyWaitingTime deletes it, after which the next read
        // starts a new wait.
        if (StoredTicks("freeKeyWaitingTime") is { } stored) return stored.Ticks;
        var now = ServerHost.UtcNow().Ticks;
        P.SetString("freeKeyWaitingTime", now.ToString(Inv));
        return now;
    }

    public static void resetLocalFreeKeyWaitingTime() => P.DeleteKey("freeKeyWaitingTime");

    /// <summary>
    /// ToBinary packs the DateTimeKind in with the ticks, so this value must be read through
    /// StoredBinary and not StoredTicks.
    /// </summary>
    public static void setLastDayForBuyJewel() => P.SetString("sysTime", ServerHost.Now().ToBinary().ToString(Inv));
    /// <summary>The stored moment; the earliest date when it is missing or does not read.</summary>
    public static DateTime getLastDayForBuyJewel() => StoredBinary("sysTime") ?? DateTime.MinValue;

    // Flags

    public static bool isFirstBuyJewel() => P.GetInt("isFirstBuyJewel", 0) == 1;
    public static void setFirstBuyJewel() => P.SetInt("isFirstBuyJewel", 1);
    /// <summary>
    /// True once setFirstLogin has run and false before it, the reverse of what the name suggests.
    /// </summary>
    public static bool isFirstLogin() => P.GetInt("isFirst", 0) == 1;
    public static void setFirstLogin() => P.SetInt("isFirst", 1);
    public static int isFirstBtnLogin() => P.GetInt("isFaceBookLogin", 0);
    public static void setFirstBtnLogin(int _integer) => P.SetInt("isFaceBookLogin", _integer);
    public static void savebLogin() => P.SetInt("facebooklogin", ServerLinks.IsSocialLogin() ? 1 : 0);
    public static void loadbLogin() { }

    public static void saveVersionData()
    {
        if (Tarnwick.Global.Define.c_define.N_DEBUG_MODE) Log.Info("saveVersionData");
    }

    // Sound and lives

    public static void saveOptionData()
    {
        P.SetInt("bBg_on", c_gv.bBg_on ? 1 : 0);
        P.SetInt("bEff_on", c_gv.bEff_on ? 1 : 0);
    }

    public static void loadOptionData()
    {
        // A missing key counts as 1, so both sounds are on until the player's choice has been
        // saved.
        c_gv.bBg_on = P.GetInt("bBg_on", 1) == 1;
        c_gv.bEff_on = P.GetInt("bEff_on", 1) == 1;
    }

    /// <summary>
    /// Updates memory and preferences together, so GetHeartCount, which reads only the c_gv copy,
    /// agrees with what is stored.
    /// </summary>
    public static void saveLifeData(int c)
    {
        c_gv.iLifeCnt = c;
        P.SetInt("iLifeCnt", c);
    }

    public static void loadLifeData() => c_gv.iLifeCnt = P.GetInt("iLifeCnt", 0);
    public static int GetHeartCount() => c_gv.iLifeCnt;

    /// <summary>
    /// Ticks carry no DateTimeKind, so the moment reads back as Unspecified; the getter's fallback
    /// is UTC, and callers should pass UTC here too.
    /// </summary>
    public static void SetLastHeartTime(DateTime date) => P.SetString("LastHeartTime", date.Ticks.ToString(Inv));

    public static DateTime GetLastHeartTime()
    {
        // As with the free key wait, a missing or unreadable moment is replaced by now and stored,
        // so the next call measures from the same start.
        if (StoredTicks("LastHeartTime") is { } stored) return stored;
        var now = ServerHost.UtcNow();
        SetLastHeartTime(now);
        // Rebuilt from ticks alone so that the first read has the same Unspecified kind as later
        // reads from the store.
        return new DateTime(now.Ticks);
    }

    public static void SetLastUnlimitHeartTime(DateTime date) => P.SetString("LastHeartUnlimitTime", date.Ticks.ToString(Inv));

    /// <summary>
    /// Unlike GetLastHeartTime, the fallback is not stored: while the key is missing, each call
    /// returns a new current time.
    /// </summary>
    public static DateTime GetLastUnlimitHeartTime() => StoredTicks("LastHeartUnlimitTime") ?? ServerHost.UtcNow();

    // Unlimited lives: one end time, stored in the invariant culture's general form.

    public static DateTime GetUnlimitedHeartTime()
    {
        // Must precede the read, since it may write the very key that is read next.
        MigrateUnlimitedHours();
        var s = P.GetString("UnlimitedHeartTime", null);
        // Missing or unparsable text gives the current time, which means no unlimited time is
        // left.
        return s is not null && DateTime.TryParse(s, Inv, DateTimeStyles.None, out var end) ? end : ServerHost.UtcNow();
    }

    /// <summary>
    /// The "G" form holds whole seconds only, so an end at 10:00:00.9 reads back as 10:00:00.
    /// </summary>
    public static void SetUnlimitedHeartTime(DateTime endTime) => P.SetString("UnlimitedHeartTime", endTime.ToString("G", Inv));
    public static void SetUnlimitedHeartTime(int seconds) => SetUnlimitedHeartTime(ServerHost.UtcNow().AddSeconds(seconds));

    public static void AddUnlimitedHeartTime(int addSeconds)
    {
        var end = GetUnlimitedHeartTime();
        var now = ServerHost.UtcNow();
        // Extends from the later of the stored end and now. With 10 minutes left, adding 600
        // seconds gives 20 minutes from now; with an end already past, it gives 10 minutes from
        // now, so expired time is not deducted from the addition.
        SetUnlimitedHeartTime((end > now ? end : now).AddSeconds(addSeconds));
    }

    private static void MigrateUnlimitedHours()
    {
        // The old key is both input and marker: once it is deleted, later calls stop here.
        if (!P.HasKey("UnlimitedHeartTimeInHour")) return;
        var h = P.GetInt("UnlimitedHeartTimeInHour", 0);
        if (h > 0)
        {
            var since = P.HasKey("LastHeartUnlimitTime") ? GetLastUnlimitHeartTime() : ServerHost.UtcNow();
            // Converts hours granted at a start moment into seconds still left: 2 hours started
            // 1800 seconds ago gives 7200 - 1800 = 5400. Without a stored start, nothing counts as
            // elapsed and the full hours remain.
            var left = (int)(h * 3600 - Math.Truncate((ServerHost.UtcNow() - since).TotalSeconds));
            if (left > 0) SetUnlimitedHeartTime(left);
        }
        // Runs for zero hours and expired grants too, so a leftover old key is not examined again
        // on each read.
        P.DeleteKey("UnlimitedHeartTimeInHour");
    }

    // Map positions

    public static void SetLastWordMapPosition_Facebook(float _posY) => P.SetFloat("LastWorldMapPosition_Facebook", _posY);
    public static float GetLastWordMapPosition_Facebook() => P.GetFloat("LastWorldMapPosition_Facebook", 0);
    public static void SetLastWordMapPosition_Guest(float _posY) => P.SetFloat("LastWorldMapPosition_Guest", _posY);
    public static float GetLastWordMapPosition_Guest() => P.GetFloat("LastWorldMapPosition_Guest", 0);

    // Booster unlocks and tutorials

    public static void setBoostUnlock_CrossBallon() => P.SetInt(FLAG_UNLOCK_BOOSTER_CROSS, 1);
    public static bool isBoostUnlock_CrossBallon() => P.GetInt(FLAG_UNLOCK_BOOSTER_CROSS, 0) == 1;
    public static void setBoostUnlock_ColorBallon() => P.SetInt(FLAG_UNLOCK_BOOSTER_COLOR, 1);
    public static bool isBoostUnlock_ColorBallon() => P.GetInt(FLAG_UNLOCK_BOOSTER_COLOR, 0) == 1;
    public static void setBoostUnlock_Move5() => P.SetInt(FLAG_UNLOCK_BOOSTER_MOVE_5, 1);
    public static bool isBoostUnlock_Move5() => P.GetInt(FLAG_UNLOCK_BOOSTER_MOVE_5, 0) == 1;

    public static void setTuto5() => P.SetInt("tuto5", 1);
    public static bool getTuto5() => P.GetInt("tuto5", 0) == 1;
    /// <summary>
    /// The plain and _guest forms use one key per tutorial, so setting either marks it as seen for
    /// both getters.
    /// </summary>
    public static void setTuto5_guest() => P.SetInt("tuto5", 1);
    public static bool getTuto5_guest() => P.GetInt("tuto5", 0) == 1;
    public static void setTuto8() => P.SetInt("tuto8", 1);
    public static bool getTuto8() => P.GetInt("tuto8", 0) == 1;
    public static void setTuto8_guest() => P.SetInt("tuto8", 1);
    public static bool getTuto8_guest() => P.GetInt("tuto8", 0) == 1;
    public static void setTuto13() => P.SetInt("tuto13", 1);
    public static bool getTuto13() => P.GetInt("tuto13", 0) == 1;
    public static void setTuto13_guest() => P.SetInt("tuto13", 1);
    public static bool getTuto13_guest() => P.GetInt("tuto13", 0) == 1;

    public static void setReviewPoup() => P.SetInt("ReviewPoup", 1);
    public static bool getReviewPoup() => P.GetInt("ReviewPoup", 0) == 1;
    public static void setGameCenter() => P.SetInt("GameCenter", 1);
    public static bool getGameCenter() => P.GetInt("GameCenter", 0) == 1;
    public static int getAgree1() => P.GetInt("Agree1", 0);
    public static void setAgree1(int n) => P.SetInt("Agree1", n);
    public static int getAgree2() => P.GetInt("Agree2", 0);
    public static void setAgree2(int n) => P.SetInt("Agree2", n);
    public static void setCandyTutoLobby() => P.SetInt("CandyTutoLobby", 1);
    public static bool getCandyTutoLobby() => P.GetInt("CandyTutoLobby", 0) == 1;
    public static void setCandyTutoIngame() => P.SetInt("CandyTutoIngame", 1);
    public static bool getCandyTutoIngame() => P.GetInt("CandyTutoIngame", 0) == 1;
    public static void setAppEventLaunch() => P.SetInt("AppEventLaunch", 1);
    public static bool getAppEventLaunch() => P.GetInt("AppEventLaunch", 0) == 1;

    // Map set

    public static void setMapVersion(string ver) => P.SetString("map_version", ver);
    /// <summary>
    /// The second "100" covers the nullable return type of GetString, so callers get a non-null
    /// version.
    /// </summary>
    public static string getMapVersion() => P.GetString("map_version", "100") ?? "100";

    // Lives shop ads. The count is stored as the shops keep it (one below the ads left).

    public static void SetLastAdCompletedTime() => P.SetString("LastAdCompletedTime", ServerHost.Now().ToBinary().ToString(Inv));

    public static int GetAdCount()
    {
        // A missing moment becomes the earliest date, which lies far more than 24 hours back and
        // so leads to the full count.
        var last = StoredBinary("LastAdCompletedTime") ?? DateTime.FromBinary(0);
        // The stored count holds for 24 hours after the last completed ad: a stored 3 is returned
        // after 23 hours, while after 25 hours the answer is 8. The reset is only computed, not
        // written, so the old count stays in the store until SetAdCount.
        if (P.HasKey("AdCount") && (ServerHost.Now() - last).TotalHours < 24) return P.GetInt("AdCount", 8);
        return 8;
    }

    public static void SetAdCount(int Count) => P.SetInt("AdCount", Count);

    // Retention, notices

    public static void SetRetentionDay0(int IsRetented) => P.SetInt("RetentionDay0", IsRetented);
    public static int GetRetentionDay0() => P.GetInt("RetentionDay0", 0);
    public static void SetRetentionDay1(int IsRetented) => P.SetInt("RetentionDay1", IsRetented);
    public static int GetRetentionDay1() => P.GetInt("RetentionDay1", 0);
    public static void SetRetentionDay2(int IsRetented) => P.SetInt("RetentionDay2", IsRetented);
    public static int GetRetentionDay2() => P.GetInt("RetentionDay2", 0);
    public static void SetDontShowNoticeToday(int Selectecd) => P.SetInt("DontShowNoticeToday", Selectecd);
    public static int GetDontShowNoticeToday() => P.GetInt("DontShowNoticeToday", 0);
    public static void SetLastNoticeTime(DateTime NoticeTime) => P.SetString("LastNoticeTime", NoticeTime.Ticks.ToString(Inv));

    /// <summary>
    /// Tick 0 as the default makes a notice that was never shown look as old as possible.
    /// </summary>
    public static DateTime GetLastNoticeTime() => StoredTicks("LastNoticeTime") ?? new DateTime(0);

    // Stored moments. A value that does not read (a damaged preferences file, or a key stored as another type)
    // reads as missing, so each reader takes its own default.

    private static DateTime? StoredTicks(string key) =>
        StoredNumber(key) is { } n && n >= DateTime.MinValue.Ticks && n <= DateTime.MaxValue.Ticks ? new DateTime(n) : Unreadable(key);

    private static DateTime? StoredBinary(string key)
    {
        if (StoredNumber(key) is not { } n) return Unreadable(key);
        try
        {
            // FromBinary throws ArgumentException when the number holds no valid date, so text
            // that parses as a number can still end up as missing.
            return DateTime.FromBinary(n);
        }
        catch (ArgumentException)
        {
            return Unreadable(key);
        }
    }

    /// <summary>
    /// The Integer style accepts a leading minus sign, which is needed because ToBinary gives
    /// negative numbers for local times. Null, empty and non-numeric text all give null.
    /// </summary>
    private static long? StoredNumber(string key) =>
        P.GetString(key, null) is { Length: > 0 } s && long.TryParse(s, NumberStyles.Integer, Inv, out var n) ? n : null;

    private static DateTime? Unreadable(string key)
    {
        // Logs only when some text is present, so a key that was never written stays silent. The
        // null result lets the readers return this call directly.
        if (!string.IsNullOrEmpty(P.GetString(key, null))) Log.Warning($"c_data / stored \"{key}\" does not read; taken as missing");
        return null;
    }
}
