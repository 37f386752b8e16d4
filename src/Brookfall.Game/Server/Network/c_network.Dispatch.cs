/*
 * Turns server answers into changes of game state and screen. The request pipeline decodes a
 * successful answer and hands it to ProcessRecvData, which picks a case by request type, lets
 * c_xml parse the text, stores totals in c_gv, redraws the screens it finds and raises that
 * request's event. The sender's own callback runs after that, so it sees the updated state.
 * ProcessLocalData stands in when no answer was used, and shares the events and StartGame with the
 * online path. State is static, so what a case writes is seen by later requests and by whichever
 * screen is open.
 */
using Brookfall.Game.Server;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Tarnwick.Global.Define.c_define;

namespace Tarnwick;

public sealed partial class c_network
{
    /// <summary>
    /// The public events below only forward add and remove to these holders. Keeping the holder
    /// private lets the dispatcher ask HasSubscribers or call Clear, which ITEM_SEND needs, while
    /// outside code can only subscribe and unsubscribe.
    /// </summary>
    private static readonly RequestEvent AppRequestEvent = new(), KeyEvent = new(), OpenGateEvent = new(),
        MessageEvent = new(), BuyItemEvent = new(), RequestPopupEvent = new(), MoreLifeEvent = new(),
        FiveMoveEvent = new(), SorryRewardEvent = new(), CandyRefreshEvent = new(), WatchAdEvent = new(),
        WelcomeBackRewardEvent = new(), AdRewardEvent = new(), ThanksgivingRewardEvent = new(),
        GetEventProductEvent = new(), SetProfileFrameEvent = new(), GetMessageEvent = new(), GetShopInfoEvent = new();

    /// <summary>
    /// Raised by the ITEM_SEND2 answer.
    /// </summary>
    public static event AppRequestOK onCompleteAppRequestEvent { add => AppRequestEvent.Add(value); remove => AppRequestEvent.Remove(value); }
    public static event AppRequestOK onCompleteKeyEvent { add => KeyEvent.Add(value); remove => KeyEvent.Remove(value); }
    /// <summary>
    /// Raised by the OPEN_GATE answer and also by ProcessLocalData, so a subscriber must not assume
    /// that the server confirmed the gate.
    /// </summary>
    public static event AppRequestOK onCompleteOpenGateEvent { add => OpenGateEvent.Add(value); remove => OpenGateEvent.Remove(value); }
    /// <summary>
    /// Shared by ACCEPT_GIFT, BOOSTER_SEND, KEY_SEND and ITEM_SEND. The last one also clears the
    /// subscribers, so a screen that stays open after an ITEM_SEND has to subscribe again.
    /// </summary>
    public static event AppRequestOK onCompleteMessageEvent { add => MessageEvent.Add(value); remove => MessageEvent.Remove(value); }
    /// <summary>
    /// EXCHANGE and EXCHANGE_NF raise this on whichever screen is showing, EXCHANGE_COIN and
    /// EXCHANGE_COIN_NF only in the lobby.
    /// </summary>
    public static event AppRequestOK onCompleteBuyItemEvent { add => BuyItemEvent.Add(value); remove => BuyItemEvent.Remove(value); }
    /// <summary>
    /// Shared by KEY_REQUEST, INVITE, BOOSTER_SEND1 and ITEM_SEND, and cleared after an ITEM_SEND
    /// like the message event.
    /// </summary>
    public static event AppRequestOK onCompleteRequestPopupEvent { add => RequestPopupEvent.Add(value); remove => RequestPopupEvent.Remove(value); }
    public static event AppRequestOK onCompleteMoreLifeEvent { add => MoreLifeEvent.Add(value); remove => MoreLifeEvent.Remove(value); }
    public static event AppRequestOK onComplete5MoveEvent { add => FiveMoveEvent.Add(value); remove => FiveMoveEvent.Remove(value); }
    public static event AppRequestOK onCompleteSorryReward { add => SorryRewardEvent.Add(value); remove => SorryRewardEvent.Remove(value); }
    public static event AppRequestOK onCompleteCandyRefresh { add => CandyRefreshEvent.Add(value); remove => CandyRefreshEvent.Remove(value); }
    public static event AppRequestOK onCompleteWatchAd { add => WatchAdEvent.Add(value); remove => WatchAdEvent.Remove(value); }
    public static event AppRequestOK onCompleteWelcomeBackReward { add => WelcomeBackRewardEvent.Add(value); remove => WelcomeBackRewardEvent.Remove(value); }
    public static event AppRequestOK onCompleteAdReward { add => AdRewardEvent.Add(value); remove => AdRewardEvent.Remove(value); }
    public static event AppRequestOK onCompleteThanksgivingReward { add => ThanksgivingRewardEvent.Add(value); remove => ThanksgivingRewardEvent.Remove(value); }
    public static event AppRequestOK onCompleteGetEventProduct { add => GetEventProductEvent.Add(value); remove => GetEventProductEvent.Remove(value); }
    public static event AppRequestOK onCompleteSetProfileFrame { add => SetProfileFrameEvent.Add(value); remove => SetProfileFrameEvent.Remove(value); }
    public static event AppRequestOK onCompleteGetMessage { add => GetMessageEvent.Add(value); remove => GetMessageEvent.Remove(value); }
    public static event AppRequestOK onCompleteGetShipInfo { add => GetShopInfoEvent.Add(value); remove => GetShopInfoEvent.Remove(value); }

    /// <summary>The daily spin popup's callback: true when the answer had text.</summary>
    public static Action<bool>? onCompleteDailySpin;

    /// <summary>The in-level spin popup's callback: true when the answer had text.</summary>
    public static Action<bool>? onCompleteIngameSpin;

    private static bool InLobby => c_gv.CurGameStatus == Status.LOBBY;
    private static bool InPuzzle => c_gv.CurGameStatus == Status.INGAME;

    /// <summary>
    /// Looked up by name at each use, so a screen that opens or closes between two answers is
    /// noticed. A screen that is not found gives null, and the ?. calls then skip the redraw while
    /// the stored state still changes.
    /// </summary>
    private static ILobbyCounters? Lobby => AnswerScreens.Find<ILobbyCounters>("LobbyUI");
    private static IPuzzleJewelCounter? PuzzleJewel => AnswerScreens.Find<IPuzzleJewelCounter>("JEWEL_UI");
    private static IItemBar? BottomBar => AnswerScreens.Find<IItemBar>("UI_Bottom");
    private static IEndPopupMoves? EndPopup => AnswerScreens.Find<IEndPopupMoves>("PopUp_End");

    /// <summary>Applies a successful answer by its request type, before the sender's callback runs.</summary>
    public static void ProcessRecvData(PROTOCOL postType, string ResultData)
    {
        // A type without a case, such as GAME_END, changes nothing here and is left to the
        // sender's callback. An exception thrown in a case reaches OnRequestFinished, which logs
        // it and takes the error road, so the error callback runs in place of the normal one.
        switch (postType)
        {
            case PROTOCOL.GAME_START:
                // An empty login answer carries no player, so the social login is ended and the
                // player goes back to the title screen.
                if (string.IsNullOrEmpty(ResultData))
                {
                    NetLog.Error("error login for facebook");
                    c_gv.bLoading = false;
                    ServerLinks.SetDimLoading(false, true);
                    ServerLinks.SocialLogout(() =>
                    {
                        // The status is read when the logout reports back, not when the answer
                        // came, so a player who has reached the title by then is not moved again.
                        if (c_gv.CurGameStatus != Status.MAIN) ServerLinks.MoveToScene(Status.MAIN);
                    });
                }
                else
                {
                    c_xml.LoadMyInfo(ResultData, null);
                }
                break;
            case PROTOCOL.COLLECT_BONUS:
                break;
            case PROTOCOL.DAILY_SPIN:
                if (!string.IsNullOrEmpty(ResultData))
                {
                    // ApplySpin must come first: it writes the new jewel total into the player
                    // record, which the next line shows. It redraws the lobby's coins itself but
                    // not the jewels.
                    ApplySpin(ResultData);
                    Lobby?.SetJewel(Me?.jewel ?? 0);
                    onCompleteDailySpin?.Invoke(true);
                }
                else onCompleteDailySpin?.Invoke(false);
                break;
            case PROTOCOL.EXCHANGE:
            case PROTOCOL.EXCHANGE_NF:
                {
                    var (jewel, coin) = Exchange(ResultData);
                    if (InLobby)
                    {
                        LobbyLabels(jewel, coin);
                        Lobby?.HeartAnimation();
                        // The _NF variant does the same work without the sound.
                        if (postType == PROTOCOL.EXCHANGE) CoinSound();
                    }
                    // The puzzle screen's counter takes jewels only, so the coin total is stored
                    // but not drawn there.
                    if (InPuzzle) PuzzleJewel?.SetJewel(jewel);
                    BuyItemEvent.Raise();
                    break;
                }
            case PROTOCOL.KEY_REQUEST:
                // Keys that friends gave come with the gate list (an answer without one keeps the old list).
                c_xml.RefreshTbox(ResultData);
                // Raised after the gate list is refreshed, so that a subscriber redraws from the
                // new keys.
                RequestPopupEvent.Raise();
                break;
            case PROTOCOL.INVITE:
            case PROTOCOL.BOOSTER_SEND1:
                RequestPopupEvent.Raise();
                break;
            case PROTOCOL.OPEN_GATE:
                {
                    // Exchange stores both totals; only the coin label is redrawn here.
                    var (_, coin) = Exchange(ResultData);
                    Lobby?.SetCoin(coin);
                    OpenGateEvent.Raise();
                    break;
                }
            case PROTOCOL.USE_ITEM:
                c_xml.useItem(ResultData);
                // The bar is refilled after useItem has taken in the answer's item list.
                // USE_ITEM_NF makes the same update without touching the bar.
                BottomBar?.RefillItem();
                break;
            case PROTOCOL.USE_ITEM_NF:
                c_xml.useItem(ResultData);
                break;
            case PROTOCOL.UNLOCK_STAGE_KEY:
                c_xml.RefreshTbox(ResultData);
                // The popup is queued after the refresh, so it opens on the new gate list.
                ServerLinks.AddPopup(PopupTypes.Unlock);
                break;
            case PROTOCOL.CHECK_FREEKEY:
                c_xml.RefreshTbox(ResultData);
                // Here the popup may already be open, so it is told to set itself up again instead
                // of a new one being queued.
                AnswerScreens.Find<IGateRefresh>("UnlockNextPopUp")?.initTBox_re();
                break;
            case PROTOCOL.ACCEPT_GIFT:
                // The server pays the friends' coins: its totals move the counters as the row goes, not at a later answer.
                if (c_xml.GiftTotals(ResultData) is { } totals && Me is { } receiver)
                {
                    (receiver.jewel, receiver.coin) = (totals.Jewel, totals.Coin);
                    LobbyLabels(totals.Jewel, totals.Coin);
                    CoinSound();
                }
                // Raised even when the answer held no totals or there is no player record, so a
                // waiting message screen still hears that the request ended.
                MessageEvent.Raise();
                break;
            case PROTOCOL.BOOSTER_SEND:
                // Moves from friends come with the item list (an answer without one keeps the old list).
                c_xml.useItem(ResultData);
                MessageEvent.Raise();
                break;
            case PROTOCOL.KEY_SEND:
                MessageEvent.Raise();
                break;
            case PROTOCOL.ITEM_SEND:
                // Subscriptions are used up here: raise first, then clear, since clearing first
                // would leave nobody to call. Both events are tested on their own, so if both have
                // subscribers both fire for one answer.
                if (MessageEvent.HasSubscribers) { MessageEvent.Raise(); MessageEvent.Clear(); }
                if (RequestPopupEvent.HasSubscribers) { RequestPopupEvent.Raise(); RequestPopupEvent.Clear(); }
                break;
            case PROTOCOL.EXCHANGE_KEY:
                {
                    // Set before KeyEvent is raised, so that its subscribers already see the flag.
                    c_gv.isBuyKey = true;
                    var v = c_xml.getExchangeXML(ResultData);
                    if (InLobby) LobbyLabels(v[0], v[1]);
                    KeyEvent.Raise();
                    break;
                }
            case PROTOCOL.AUTH:
                c_xml.loadJoin(ResultData);
                c_gv.isJoinedOnline = true;
                break;
            case PROTOCOL.GAME_INFO_NF:
                c_xml.LoadMyInfo_nf(ResultData, null);
                break;
            case PROTOCOL.GAME_PLAY:
            case PROTOCOL.GAME_PLAY_NF:
                // The server has answered this start, so the level no longer counts as a local
                // one. If the flag stayed true, SetPost would store the coming GAME_END as an
                // offline record and not send it.
                isLocalPlayGameStart = false;
                // False is the result that starts the level. True takes the other branch: loading
                // screens go away, and a player in the lobby or a puzzle gets the reconnect flag
                // and the no-internet popup.
                if (!c_xml.getGameStartXML(ResultData))
                {
                    StartGame();
                }
                else
                {
                    ServerLinks.HideIllustLoading();
                    ServerLinks.SetDimLoading(false, true);
                    c_gv.isFirstLobby = true;
                    if (InLobbyOrPuzzle)
                    {
                        c_gv.IsReconnectRequired = true;
                        ServerLinks.AddPopup(PopupTypes.NoInternet);
                    }
                }
                break;
            case PROTOCOL.EXCHANGE_INGAME_ITEM:
                {
                    // The same text is read twice, for the item list and for the currency totals.
                    // Both must be applied before the bar and the jewel counter are redrawn.
                    c_xml.useItem(ResultData);
                    var (jewel, _) = Exchange(ResultData);
                    BottomBar?.RefillItem();
                    PuzzleJewel?.SetJewel(jewel);
                    AnswerScreens.Find<IInGameItemShop>("ItemPopUp")?.CloseButton();
                    if (c_gv.bEff_on) ServerLinks.PlaySound(SoundCommon.INGAME_ITEM_BUY);
                    break;
                }
            case PROTOCOL.EXCHANGE_INGAME_USEITEM:
                {
                    var (jewel, _) = Exchange(ResultData);
                    PuzzleJewel?.SetJewel(jewel);
                    EndPopup?.ClosePopupTween2();
                    break;
                }
            case PROTOCOL.EXCHANGE_MORELIFE:
                {
                    var (jewel, coin) = Exchange(ResultData);
                    if (InLobby)
                    {
                        LobbyLabels(jewel, coin);
                        // A one-time request to go back to the level popup once lives are bought.
                        // It is reset here, or the next purchase would open that popup too.
                        if (c_gv.isMoreForLevelball)
                        {
                            ServerLinks.AddPopup(PopupTypes.LevelInfo);
                            c_gv.isMoreForLevelball = false;
                        }
                        Lobby?.HeartAnimation();
                    }
                    MoreLifeEvent.Raise();
                    break;
                }
            case PROTOCOL.EXCHANGE_INGAME_USEITEM_5MOVE:
                // The returned totals are dropped on purpose: the call is made for storing them in
                // the player record, and redrawing is left to the event's subscribers.
                Exchange(ResultData);
                FiveMoveEvent.Raise();
                break;
            case PROTOCOL.ITEM_SEND2:
                AppRequestEvent.Raise();
                break;
            case PROTOCOL.ITEM_REWARD:
                {
                    var (jewel, coin) = Exchange(ResultData);
                    if (InLobby)
                    {
                        LobbyLabels(jewel, coin);
                        CoinSound();
                    }
                    break;
                }
            case PROTOCOL.EXCHANGE_INGAME_USEITEM_BOMB:
                {
                    var (jewel, _) = Exchange(ResultData);
                    PuzzleJewel?.SetJewel(jewel);
                    EndPopup?.ClosePopupTween2_bomb();
                    break;
                }
            case PROTOCOL.LOCAL_FB_SYNC:
            case PROTOCOL.LOCAL_GUEST_SYNC:
                waitLocalPacketSending = false;
                // Must be false before this method returns. Finish tests it straight afterwards
                // and would start another sync, so each sync answer would trigger the next one.
                willLocalPacketSync = false;
                isLocalPacketSyncInFlight = false;
                // Sent records are removed only on a positive answer. Otherwise they stay stored
                // and can go out with a later sync, which the flags reset above no longer hold
                // back.
                if (c_xml.IsPositiveSyncAnswer(ResultData))
                {
                    c_xml.LocalSaveObj.ApplySentClears();
                    c_xml.LocalSaveObj.RemoveSentLocalPackets();
                }
                break;
            case PROTOCOL.EXCHANGE_COIN:
            case PROTOCOL.EXCHANGE_COIN_NF:
                {
                    var (jewel, coin) = Exchange(ResultData);
                    if (InLobby)
                    {
                        LobbyLabels(jewel, coin);
                        BuyItemEvent.Raise();
                        if (postType == PROTOCOL.EXCHANGE_COIN) CoinSound();
                        Lobby?.CoinAnimation();
                    }
                    if (InPuzzle) PuzzleJewel?.SetJewel(jewel);
                    break;
                }
            case PROTOCOL.SORRY_REWARD:
                {
                    // v[0] is the jewel total and v[1] the result; the total is used only when the
                    // result is 1.
                    var v = c_xml.getExchangeXMLSorry(ResultData);
                    // The reward must be spendable, not only shown.
                    if (v[1] == 1 && Me is { } me) me.jewel = v[0];
                    if (InLobby)
                    {
                        if (v[1] == 1) Lobby?.SetJewel(v[0]);
                        CoinSound();
                        SorryRewardEvent.Raise();
                    }
                    break;
                }
            case PROTOCOL.CANDY_REFRESH:
                {
                    var jewel = c_xml.getExchangeXML2(ResultData);
                    if (InLobby) Lobby?.SetJewel(jewel);
                    if (InPuzzle) PuzzleJewel?.SetJewel(jewel);
                    CandyRefreshEvent.Raise();
                    break;
                }
            case PROTOCOL.JEWEL_REFRESH:
            case PROTOCOL.JEWEL_REFRESH_NF:
                c_xml.getRefreshJewel(ResultData);
                break;
            case PROTOCOL.INGAME_SPIN:
                if (!string.IsNullOrEmpty(ResultData))
                {
                    ApplySpin(ResultData);
                    // Copied after ApplySpin, which has just set the daily target from this
                    // answer. Done earlier, it would copy the previous spin's target.
                    c_gv.IngameDailySpinID = c_gv.Daily_Spin_TargetID;
                    PuzzleJewel?.SetJewel(Me?.jewel ?? 0);
                    BottomBar?.RefillItem();
                    onCompleteIngameSpin?.Invoke(true);
                }
                else onCompleteIngameSpin?.Invoke(false);
                break;
            case PROTOCOL.AD_REWARD:
                {
                    var r = c_xml.LoadAdRewardResultInfo(ResultData);
                    // Any result but "1" leaves state untouched and raises no event; the sender's
                    // callback still runs afterwards.
                    if (r[0] != "1") break;
                    if (r[2] == "1") c_gv.IsAdWatched = true;
                    ApplyRewardCurrencies(r[4], r[5]);
                    // An empty field means no new target, so the earlier ids stay. A filled one
                    // sets the daily and the in-level id alike.
                    if (r[6].Length > 0)
                    {
                        c_gv.Daily_Spin_TargetID = r[6];
                        c_gv.IngameDailySpinID = r[6];
                    }
                    if (r[7].Length > 0) c_gv.Daily_Spin_Target_Amount = r[7];
                    AdRewardEvent.Raise();
                    break;
                }
            case PROTOCOL.THANKSGIVING_REWARD:
                {
                    var r = c_xml.LoadThanksgivingRewardInfo(ResultData);
                    if (r[0] != "1") break;
                    ApplyRewardCurrencies(r[2], r[3]);
                    // The days come as text split by bars, perhaps in quotes: "1|2|5" gives 1, 2
                    // and 5, and a piece that is no number is skipped, so 1|x|3 gives 1 and 3. An
                    // empty field keeps the days already stored.
                    if (r[5].Length > 0)
                    {
                        var days = new List<int>();
                        foreach (var piece in r[5].Replace("\"", "", StringComparison.Ordinal).Split('|'))
                            if (int.TryParse(piece, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var d)) days.Add(d);
                        // The list is refilled in place, so code that holds a reference to it sees
                        // the new days.
                        c_gv.ThanksgivingRewardedDays.Clear();
                        c_gv.ThanksgivingRewardedDays.AddRange(days);
                    }
                    ThanksgivingRewardEvent.Raise();
                    break;
                }
            case PROTOCOL.EVENT_PRODUCT:
                if (c_xml.LoadEventProductInfo(ResultData)[0] == "1") GetEventProductEvent.Raise();
                break;
            case PROTOCOL.SET_PROFILE_FRAME:
                c_xml.LoadUserProfileFrameInfo(ResultData);
                SetProfileFrameEvent.Raise();
                break;
            case PROTOCOL.GET_MESSAGE:
                // The raise is handed to the loader as its completion step, so the event's timing
                // is the loader's choice and not this method's.
                c_xml.LoadMessageInfoByJSON(JsonData.ParseObject(ResultData), GetMessageEvent.Raise);
                break;
            case PROTOCOL.GET_SHOP_INFO:
                GetShopInfoEvent.Raise();
                break;
            case PROTOCOL.APPLE_LOGIN:
                // The player data is loaded only on the title screen. From elsewhere the answer
                // just sends the player back to the title.
                if (c_gv.CurGameStatus == Status.MAIN) c_xml.LoadMyInfo_nf(ResultData, null);
                else ServerLinks.MoveToScene(Status.MAIN);
                break;
        }
    }

    /// <summary>Takes the place of an answer when nothing was sent (offline play) or a gate request failed.</summary>
    public static void ProcessLocalData(PROTOCOL postType)
    {
        // SetPost calls this after the sender's callback, the reverse of the online order, so that
        // callback runs before the gate is opened or the scene changes. The error road calls it
        // for gates only. Other types, such as a locally ended GAME_END, have no case and do
        // nothing.
        switch (postType)
        {
            case PROTOCOL.OPEN_GATE:
            case PROTOCOL.OPEN_GATE_NF:
                // Completes the gate recorded earlier; the error road records the failed request's
                // gate id just before it calls here.
                c_xml.LocalSaveOpenGateComplete();
                OpenGateEvent.Raise();
                break;
            case PROTOCOL.GAME_PLAY_NF:
            case PROTOCOL.GAME_PLAY:
                StartGame();
                break;
        }
    }

    /// <summary>
    /// Used by both the server's answer and offline play. The offline path leaves SetPost without
    /// reaching Finish, which normally drops the loading flag, so it has to be dropped here before
    /// the scene changes.
    /// </summary>
    public static void StartGame()
    {
        c_gv.bLoading = false;
        ServerLinks.MoveToScene(Status.INGAME);
    }

    /// <summary>
    /// Redraws from the stored record without asking the server. Outside the lobby, or with no
    /// player record, it does nothing.
    /// </summary>
    public static void RefreshJewelOnLobbyUI()
    {
        if (InLobby && Me is { } me) Lobby?.SetJewel(me.jewel);
    }

    public static void RefreshCoinOnLobbyUI()
    {
        if (InLobby && Me is { } me) Lobby?.SetCoin(me.coin);
    }

    /// <summary>
    /// Read afresh at each use, and null while there is no player record, so callers test it before
    /// writing.
    /// </summary>
    private static Tarnwick.Data.Model.c_user? Me => c_gv.myInfo;

    /// <summary>The exchange answer's totals, applied to the player record.</summary>
    private static (int Jewel, int Coin) Exchange(string text)
    {
        // v[0] is jewels and v[1] coins, both new totals and not differences: with 10 jewels
        // stored, an answer of 7 and 1500 leaves 7 jewels and 1500 coins. Applying the same answer
        // twice therefore does no harm. The pair is returned even without a player record, so
        // labels can still be drawn.
        var v = c_xml.getExchangeXML(text);
        if (Me is { } me)
        {
            me.jewel = v[0];
            me.coin = v[1];
        }
        return (v[0], v[1]);
    }

    /// <summary>
    /// Draws only; storing the totals is the caller's work. The lobby is looked up once for both
    /// labels.
    /// </summary>
    private static void LobbyLabels(int jewel, long coin)
    {
        var lobby = Lobby;
        lobby?.SetCoin(coin);
        lobby?.SetJewel(jewel);
    }

    private static void CoinSound()
    {
        if (c_gv.bEff_on) ServerLinks.PlaySound(SoundCommon.GET_COIN);
    }

    /// <summary>
    /// Shared by the daily and the in-level spin; both callers rule out empty text first. The
    /// fields are jewel total, coin total, target id, amount and name. Jewels are not drawn here,
    /// since the two callers show them on different screens.
    /// </summary>
    private static void ApplySpin(string text)
    {
        c_xml.useItem(text);
        var s = c_xml.getExchangeDailySpin(text);
        // Both numbers are parsed before either is stored, so one bad number cannot leave a new
        // jewel total beside an old coin total. Parse throws on bad text, which sends the whole
        // answer to the error road.
        var jewel = int.Parse(s[0], System.Globalization.CultureInfo.InvariantCulture);
        var coin = long.Parse(s[1], System.Globalization.CultureInfo.InvariantCulture);
        if (Me is { } me)
        {
            me.jewel = jewel;
            me.coin = coin;
        }
        c_gv.Daily_Spin_TargetID = s[2];
        c_gv.Daily_Spin_Target_Amount = s[3];
        c_gv.Daily_Spin_Target_Name = s[4];
        Lobby?.SetCoin(coin);
    }

    /// <summary>
    /// Each currency is handled on its own, and an empty or unreadable text means no change: "120"
    /// with "" sets 120 jewels and leaves the coins alone. Unlike ApplySpin it does not throw on
    /// bad text.
    /// </summary>
    private static void ApplyRewardCurrencies(string jewelText, string coinText)
    {
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        if (jewelText.Length > 0 && int.TryParse(jewelText, System.Globalization.NumberStyles.Integer, ci, out var jewel))
        {
            if (Me is { } me) me.jewel = jewel;
            if (InLobby) Lobby?.SetJewel(jewel);
            if (InPuzzle) PuzzleJewel?.SetJewel(jewel);
        }
        // Coins are read as long and jewels as int, so 3000000000 is accepted here but would be
        // skipped above.
        if (coinText.Length > 0 && long.TryParse(coinText, System.Globalization.NumberStyles.Integer, ci, out var coin))
        {
            if (Me is { } me) me.coin = coin;
            if (InLobby) Lobby?.SetCoin(coin);
        }
    }
}
