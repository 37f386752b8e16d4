using System.Numerics;
using BK.DailyQuest;
using BK.DailySpin;
using BK.PlayEvent;
using BK.SeasonPass;
using BK.Subscription;
using BK.UI;
using Brookfall.Engine;
using Brookfall.Game.Lobby;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.Live;

/// <summary>The live features in the lobby: their popups take their types, their buttons stand at the map's sides.</summary>
public static class LiveLobby
{
    public const float ButtonsZ = LobbyDepth.MapUi;

    /// <summary>The left-hand column stands inside the sale icons, which take the screen's left edge while their sale runs.</summary>
    public const float LeftColumnX = -180f;

    public static void Build(BKLobby lobby)
    {
        ArgumentNullException.ThrowIfNull(lobby);
        var spin = BK_DailySpinPopUp.Create();
        lobby.RegisterPopup(PopupType.POPUP_DAILYSPIN, _ => spin.ShowPopup(), spin.Close);
        var quest = BK_DailyQuestPopup.Create();
        lobby.RegisterPopup(PopupType.POPUP_DAILYQUEST, _ => quest.Show(), quest.Close);
        var questNotice = BK_DailyQuestNoticePopup.Create();
        lobby.RegisterPopup(PopupType.POPUP_DAILYQUEST_NOTICE, _ => questNotice.Show(), questNotice.Close);
        var seasonTrack = BK_SeasonPassPopup.Create();
        lobby.RegisterPopup(PopupType.POPUP_SEASONPASS, _ => seasonTrack.Show(), seasonTrack.Close);
        var seasonNotice = BK_SeasonNoticePopup.Create();
        lobby.RegisterPopup(PopupType.POPUP_SEASONPASS_NOTICE, _ => seasonNotice.Show(), seasonNotice.Close);
        var seasonClaim = BK_SeasonPassRewardClaimPopup.Create();
        lobby.RegisterPopup(PopupType.POPUP_SEASONPASS_CLAIM, _ => seasonClaim.Show(), seasonClaim.Close);
        var seasonEnd = BK_SeasonPassEndRewardPopup.Create();
        lobby.RegisterPopup(PopupType.POPUP_SEASONPASS_END, _ => seasonEnd.Show(), seasonEnd.Close);
        var club = BK_SubscriptionPopup.Create();
        lobby.RegisterPopup(PopupType.POPUP_SUBSCRIPTION, _ => club.Show(), club.Close);
        var clubReward = BK_SubscriptionRewardPopup.Create();
        lobby.RegisterPopup(PopupType.POPUP_SUBSCRIPTION_REWARD, _ => clubReward.Show(), clubReward.Close);
        // The console's "subsreward" opens it here, in the lobby.
        Script.Util.DebugTools.ShowSubscriptionReward = clubReward.Show;
        var clubNotice = BK_SubscriptionNoticePopup.Create();
        lobby.RegisterPopup(PopupType.POPUP_SUBSCRIPTION_NOTICE, _ => clubNotice.Show(), clubNotice.Close);
        var rainbow = BK_RainbowBoostEventPopup.Create(PopupCloseForm.Lobby);
        lobby.RegisterPopup(PopupType.POPUP_RAINBOW_BOOST_EVENT, _ => rainbow.ShowPopup(BK_RainbowBoostEventPopup.PopupState.Normal, null), rainbow.closePopup);
        var rainbowNotice = BK_RainbowBoostNoticePopup.Create();
        lobby.RegisterPopup(PopupType.POPUP_RAINBOW_BOOST_NOTICE, _ => rainbowNotice.ShowPopup(), rainbowNotice.closePopup);
        var piggy = BK_PiggyBankPopup.Create(PopupCloseForm.Lobby);
        lobby.RegisterPopup(PopupType.POPUP_PIGGYBANK, info => piggy.Show(info.Data as PiggyBankPopupInfo), piggy.Close);

        // The right-hand column stands above the badge book's tabs, which wait low on the edge.
        var buttons = new GameObject("LiveButtons");
        buttons.Transform.LocalPosition = new Vector3(0, 0, ButtonsZ);
        SpinButton(buttons);
        QuestButton(buttons);
        PiggyBankPanels.LobbyButton(buttons, new Vector3(LeftColumnX, -40, 0));
        SeasonButton(buttons);
        SubscriptionButton(buttons);
        RainbowButton(buttons);
    }

    private static void RainbowButton(GameObject parent)
    {
        var holder = new GameObject("BTN_RainbowBoost", parent.Transform);
        var rainbow = holder.AddComponent<BK.PlayEvent.RainbowBoostButton>();
        var round = RoundButton(Art.RainbowCheck, rainbow.Click_RainbowBoostIcon, name: "RainbowBoostButton");
        Place(round, holder, new Vector3(262, 15, 0));
        var time = Label("", Brookfall.Game.Ui.Kit.TextStyleKind.Counter, 18, new Vector2(110, 24), "rainbowTime");
        Place(time, round.Object, new Vector3(0, -46, -2));
        rainbow.buttonGo = round.Object;
        rainbow.timeText = time.Object.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
        round.Object.SetActive(false);
        // The rainbow event's answer shows or hides the icon.
        Brookfall.Game.Lobby.BKLobby.RainbowBoostButtonCheckState = () =>
        {
            if (!rainbow.IsDestroyed) rainbow.CheckState();
        };
    }

    private static void SubscriptionButton(GameObject parent)
    {
        var holder = new GameObject("BTN_Subscription", parent.Transform);
        var club = holder.AddComponent<LobbySubscriptionButton>();
        var round = RoundButton(Art.NimbaHappy, club.OnSubscriptionButtonClicked, name: "SubscriptionButton");
        Place(round, holder, new Vector3(262, 125, 0));
        var join = Label(LiveText.SubscriptionJoin, Brookfall.Game.Ui.Kit.TextStyleKind.Counter, 20, new Vector2(100, 26), "subscribable");
        Place(join, round.Object, new Vector3(0, -46, -2));
        var left = Label("", Brookfall.Game.Ui.Kit.TextStyleKind.Counter, 18, new Vector2(110, 24), "subscriptionLeftTime");
        Place(left, round.Object, new Vector3(0, -46, -2));
        club._subscriptionButton = round.Object;
        club._subscribableStateTextObject = join.Object;
        club._leftSubscriptionTimeText = left.Object.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
        round.Object.SetActive(false);
    }

    // The component stays on an active holder; the button itself starts hidden until the season is known.
    private static void SeasonButton(GameObject parent)
    {
        var holder = new GameObject("BTN_SeasonPass", parent.Transform);
        var season = holder.AddComponent<LobbySeasonPassButton>();
        var round = RoundButton(Art.IconSSPS, season.OnSeasonPassButtonClicked, name: "SeasonPassButton");
        // High enough that its time left stays clear of the club button below.
        Place(round, holder, new Vector3(262, 234, 0));
        var status = Label("", Brookfall.Game.Ui.Kit.TextStyleKind.Counter, 20, new Vector2(80, 26), "seasonStatus");
        Place(status, round.Object, new Vector3(0, 30, -2));
        var left = Label("", Brookfall.Game.Ui.Kit.TextStyleKind.Counter, 18, new Vector2(110, 24), "seasonLeftTime");
        Place(left, round.Object, new Vector3(0, -46, -2));
        // On the rim beside the ticket: at the top corner it would cover the end of the status word.
        var notice = Icon(Art.BadgeDot, 26, "seasonNotice");
        Place(notice, round.Object, new Vector3(36, 0, -3));
        season._seasonPassButton = round.Object;
        season._seasonStatusText = status.Object.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
        season._seasonLeftTimeText = left.Object.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
        season._seasonTicketTransform = round.Transform.Find("icon")!;
        season._noticeIcon = notice.Object;
        notice.Object.SetActive(false);
        round.Object.SetActive(false);
    }

    private static void QuestButton(GameObject parent)
    {
        var holder = new GameObject("BTN_DailyQuest", parent.Transform);
        var quest = holder.AddComponent<LobbyDailyQuestButton>();
        var round = RoundButton(Art.IconQuest, quest.OnButtonClicked, name: "DailyQuestButton");
        Place(round, holder, new Vector3(LeftColumnX, 55, 0));
        // The click itself does not test the level: the cover takes the taps.
        var cover = Sprite(Art.ButtonRoundBlue, new Vector2(80, 80), "DailyQuestLocked");
        cover.Object.GetComponent<Brookfall.Engine.Graphics.SpriteRenderer>()!.Color = Brookfall.Engine.Color.FromRgba(0x97a4b6ff);
        Place(Icon(Art.IconQuest, 48), cover.Object, new Vector3(0, 3, -1));
        Place(Icon(Art.Lock, 40, "lock"), cover.Object, new Vector3(22, -20, -2));
        cover.Object.AddComponent<Collider>().Size = new Vector2(80, 80);
        Place(cover, round.Object, new Vector3(0, 0, -3));
        quest._disabledStateObject = cover.Object;
        cover.Object.SetActive(false);
    }

    private static void SpinButton(GameObject parent)
    {
        var holder = new GameObject("BTN_DailySpin", parent.Transform);
        var spin = holder.AddComponent<BK_DailySpinButton>();
        var round = RoundButton(Art.IconSpinWheel, spin.buttonClick, name: "DailySpinButton");
        Place(round, holder, new Vector3(LeftColumnX, 150, 0));
        spin.spinPan = round.Transform.Find("icon")?.GameObject;
        holder.SetActive(!c_gv.isOfflineLogin);
    }
}
