/*
 * Connects the live features to the rest of the game by filling in delegates, so that neither side
 * calls the other directly. Bind extends the two login-data handlers, sets the LiveLinks actions
 * and puts two tasks in the title's list. It has to run before a login answer arrives, or LiveData
 * misses that payload. A second call would wrap the handlers again and load LiveData twice per
 * answer.
 */
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Text;
using Tarnwick.Global.GlobalVariable;

namespace BK.Live;

/// <summary>Binds the live features to the login answers and to the lives, counters and texts they pay into.</summary>
public static class LiveWiring
{
    public static void Bind()
    {
        // The earlier handler is kept in a local because the lambda must call that one; reading
        // the property inside it would call itself without end.
        var json = ServerLinks.JsonDataManagers;
        ServerLinks.JsonDataManagers = payload =>
        {
            json(payload);
            LiveData.LoadJson(payload);
        };
        var xml = ServerLinks.XmlDataManagers;
        ServerLinks.XmlDataManagers = (document, userInfo) =>
        {
            xml(document, userInfo);
            LiveData.LoadXml(document, userInfo);
        };
        LiveLinks.AddHearts = AddHearts;
        LiveLinks.SetUnlimitedHeart = SetUnlimitedHeart;
        LiveLinks.AddUnlimitedHeartSeconds = AddUnlimitedHeartSeconds;
        // The counter takes an int, so larger sums are capped: 3,000,000,000 shows as
        // 2,147,483,647 instead of wrapping to a negative number.
        LiveLinks.ShowCoins = coins => LobbyTopUI.Instance?.SetCoinText((int)Math.Min(coins, int.MaxValue));
        LiveLinks.ShowJewels = jewels => LobbyTopUI.Instance?.SetJewelText(jewels);
        LiveLinks.GetText = LocalizeMgr.GetString;
        BK.InGame.JewelFlyEffectUtil.RegisterTemplates();
        // The title moves to the lobby once the play events and the quest board have answered (or failed).
        Brookfall.Game.Shell.Title.TitleServices.LobbyTasks[0] = done =>
        {
            if (BK.PlayEvent.EventManager.Instance is { } events) events.Request(() => done());
            else done();
        };
        Brookfall.Game.Shell.Title.TitleServices.LobbyTasks[1] = done =>
        {
            // The refresh result is ignored, so a failed one also lets the title go on; without a
            // manager, done runs at once.
            if (Rovori.Manager.Get<BK.DailyQuest.IDailyQuestManager>() is { } quest) quest.RefreshUserData(_ => done());
            else done();
        };
        LiveLinks.IsAdsActivated = id => AdsDataMgr.Instance?.IsAdsActivated(id) ?? false;
    }

    // The lobby's display shows what it pays; elsewhere the lives service alone pays.
    private static void AddHearts(int count)
    {
        // Just one branch runs, so hearts are not paid twice; with neither manager alive the count
        // goes straight into the global value.
        if (LobbyHeartManager.Instance is { } lobby) lobby.AddHearts(count);
        else if (HeartManager.Instance is { } hearts) hearts.AddHearts(count);
        else c_gv.iLifeCnt += count;
    }

    private static void SetUnlimitedHeart(int hours)
    {
        if (LobbyHeartManager.Instance is { } lobby) lobby.SetUnlimitedHeart(hours);
        else HeartManager.Instance?.SetUnlimitedHeart(hours);
    }

    private static void AddUnlimitedHeartSeconds(long seconds)
    {
        // Clamped before the cast: -5 becomes 0, and anything above int.MaxValue becomes
        // int.MaxValue.
        var s = (int)Math.Clamp(seconds, 0, int.MaxValue);
        if (LobbyHeartManager.Instance is { } lobby) lobby.AddUnlimitedHeartInSecond(s);
        else HeartManager.Instance?.AddUnlimitedHeartInSeconds(s);
    }
}
