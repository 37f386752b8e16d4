/*
 * Gives the lobby its live-feature popups and builds two columns of round buttons at the sides of
 * the map. Build is the way in: it creates each popup, registers how to show and close it under
 * its popup type, then fills the columns. Each button builder returns a holder, which carries the
 * feature's component, and the button under it, which can be hidden while the holder stays active.
 * Entry ties that pair to a list item, and the column's ListResizer lays the items out. Two static
 * hooks, for the rainbow button and the console, point at the objects of the latest Build.
 */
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
using Brookfall.Game.Shell.Widgets;
using Brookfall.Game.Ui;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.Live;

/// <summary>The live features in the lobby: their popups take their types, their buttons stand at the map's sides.</summary>
public static class LiveLobby
{
    /// <summary>
    /// Set once on the parent of both columns, so the depths given to buttons and labels further
    /// down are offsets from it.
    /// </summary>
    public const float ButtonsZ = LobbyDepth.MapUi;

    /// <summary>The left-hand column stands inside the sale icons, which take the screen's left edge while their sale runs.</summary>
    public const float LeftColumnX = -180f;

    /// <summary>
    /// Runs once per lobby: nothing here checks for an earlier call, so a second one would create
    /// another set of popups and columns and point the static hooks at the new objects. Throws when
    /// the lobby is null.
    /// </summary>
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
        // Whatever the request carries is ignored: from the lobby this popup opens in its Normal
        // state with null as second argument.
        lobby.RegisterPopup(PopupType.POPUP_RAINBOW_BOOST_EVENT, _ => rainbow.ShowPopup(BK_RainbowBoostEventPopup.PopupState.Normal, null), rainbow.closePopup);
        var rainbowNotice = BK_RainbowBoostNoticePopup.Create();
        lobby.RegisterPopup(PopupType.POPUP_RAINBOW_BOOST_NOTICE, _ => rainbowNotice.ShowPopup(), rainbowNotice.closePopup);
        var piggy = BK_PiggyBankPopup.Create(PopupCloseForm.Lobby);
        // The one registration here that reads the request's data. Data that is missing or of
        // another type becomes null through the cast, so Show has to cope with null.
        lobby.RegisterPopup(PopupType.POPUP_PIGGYBANK, info => piggy.Show(info.Data as PiggyBankPopupInfo), piggy.Close);

        // The right-hand column stands above the badge book's tabs, which wait low on the edge. Each column closes
        // up over its hidden buttons.
        var buttons = new GameObject("LiveButtons");
        buttons.Transform.LocalPosition = new Vector3(0, 0, ButtonsZ);
        var left = Column(buttons, LeftColumnName, new Vector3(LeftColumnX, 150, 0));
        var right = Column(buttons, "RightButtons", new Vector3(RightColumnX, 234, 0));
        // Each builder parents its holder to the column before Entry runs, so the order of these
        // calls is the order of the column's children.
        Entry(SpinButton(left.GameObject), LeftStep);
        Entry(QuestButton(left.GameObject), LeftStep);
        var pig = PiggyBankPanels.LobbyButton(left.GameObject, Vector3.Zero);
        // This button is built elsewhere and comes back as its component, so the pair is put
        // together here; its button object must already be set.
        Entry((pig.GameObject, pig._buttonObject!), LeftStep);
        // The season's status word stands over its button: first in its column, it has the room above.
        Entry(SeasonButton(right.GameObject, right), RightStep);
        Entry(SubscriptionButton(right.GameObject, right), RightStep);
        Entry(RainbowButton(right.GameObject), RightStep);
        foreach (var column in (ReadOnlySpan<ListResizer>)[left, right])
        {
            // Laid out only after the entries are in, so the first layout already accounts for the
            // buttons that start hidden.
            column.Resize();
            Brookfall.Game.Lobby.TopBar.LobbyTopUI.AddButtonColumn(column);
        }
    }

    /// <summary>
    /// Farther from the centre than the left column, 262 against 180, as no sale icons have to be
    /// cleared on this side.
    /// </summary>
    public const float RightColumnX = 262f;

    public const string LeftColumnName = "LeftButtons";

    /// <summary>From one button's centre to the next one's, room for the label under it.</summary>
    public const float LeftStep = 95f, RightStep = 110f;

    /// <summary>
    /// The top position goes to the resizer as the start of its layout; the column object's own
    /// transform is not moved here.
    /// </summary>
    private static ListResizer Column(GameObject parent, string name, Vector3 top)
    {
        var column = new GameObject(name, parent.Transform).AddComponent<ListResizer>();
        column._startPosition = top;
        return column;
    }

    /// <summary>
    /// The list item sits on the holder but watches the button, so hiding the button lets the
    /// column close the gap. The step is the room one entry takes: three shown at 95 put the first
    /// and last centres 190 apart.
    /// </summary>
    private static void Entry((GameObject Holder, GameObject Button) entry, float step)
    {
        var item = entry.Holder.AddComponent<ShownListItem>();
        item._content = entry.Button;
        item._itemSize = step;
    }

    /// <summary>
    /// The button starts hidden and its time label empty; CheckState, reached through the static
    /// hook, decides later whether it shows.
    /// </summary>
    private static (GameObject, GameObject) RainbowButton(GameObject parent)
    {
        var holder = new GameObject("BTN_RainbowBoost", parent.Transform);
        var rainbow = holder.AddComponent<BK.PlayEvent.RainbowBoostButton>();
        var round = RoundButton(Art.RainbowCheck, rainbow.Click_RainbowBoostIcon, name: "RainbowBoostButton");
        Place(round, holder, Vector3.Zero);
        var time = Label("", Brookfall.Game.Ui.Kit.TextStyleKind.Counter, 20, new Vector2(140, 28), "rainbowTime");
        Place(time, round.Object, new Vector3(0, -46, -2));
        rainbow.buttonGo = round.Object;
        rainbow.timeText = time.Object.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
        round.Object.SetActive(false);
        // The rainbow event's answer shows or hides the icon.
        Brookfall.Game.Lobby.BKLobby.RainbowBoostButtonCheckState = () =>
        {
            // The static hook can outlive this lobby, and an answer may arrive after the button is
            // gone; the test keeps it from reaching a destroyed component.
            if (!rainbow.IsDestroyed) rainbow.CheckState();
        };
        return (holder, round.Object);
    }

    private static (GameObject, GameObject) SubscriptionButton(GameObject parent, ListResizer column)
    {
        var holder = new GameObject("BTN_Subscription", parent.Transform);
        var club = holder.AddComponent<LobbySubscriptionButton>();
        var round = RoundButton(Art.NimbaHappy, club.OnSubscriptionButtonClicked, name: "SubscriptionButton");
        Place(round, holder, Vector3.Zero);
        var join = Label(LiveText.SubscriptionJoin, Brookfall.Game.Ui.Kit.TextStyleKind.Counter, 20, new Vector2(100, 26), "subscribable");
        Place(join, round.Object, new Vector3(0, -46, -2));
        var left = Label("", Brookfall.Game.Ui.Kit.TextStyleKind.Counter, 18, new Vector2(110, 24), "subscriptionLeftTime");
        // Same spot as the join label, so the component must show only one of the two at a time or
        // the texts overlap.
        Place(left, round.Object, new Vector3(0, -46, -2));
        club._subscriptionButton = round.Object;
        club._subscribableStateTextObject = join.Object;
        club._leftSubscriptionTimeText = left.Object.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
        // Showing or hiding the button changes the column's length, so the component is given the
        // column it stands in.
        club._listResizer = column;
        round.Object.SetActive(false);
        return (holder, round.Object);
    }

    // The component stays on an active holder; the button itself starts hidden until the season is known.
    private static (GameObject, GameObject) SeasonButton(GameObject parent, ListResizer column)
    {
        var holder = new GameObject("BTN_SeasonPass", parent.Transform);
        var season = holder.AddComponent<LobbySeasonPassButton>();
        var round = RoundButton(Art.IconSSPS, season.OnSeasonPassButtonClicked, name: "SeasonPassButton");
        Place(round, holder, Vector3.Zero);
        var status = Label("", Brookfall.Game.Ui.Kit.TextStyleKind.Counter, 20, new Vector2(80, 26), "seasonStatus");
        Place(status, round.Object, new Vector3(0, 30, -2));
        var left = Label("", Brookfall.Game.Ui.Kit.TextStyleKind.Counter, 20, new Vector2(140, 28), "seasonLeftTime");
        Place(left, round.Object, new Vector3(0, -46, -2));
        // On the rim beside the ticket: at the top corner it would cover the end of the status word.
        var notice = Icon(Art.BadgeDot, 26, "seasonNotice");
        Place(notice, round.Object, new Vector3(36, 0, -3));
        season._seasonPassButton = round.Object;
        season._seasonStatusText = status.Object.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
        season._seasonLeftTimeText = left.Object.GetComponent<Brookfall.Engine.Graphics.TextMesh>()!;
        // Relies on RoundButton naming its picture "icon". Under another name the field would be
        // left null with no error at this point.
        season._seasonTicketTransform = round.Transform.Find("icon")!;
        season._noticeIcon = notice.Object;
        season._listResizer = column;
        // Hidden apart from the button, so that showing the button does not bring up the dot with
        // it.
        notice.Object.SetActive(false);
        round.Object.SetActive(false);
        return (holder, round.Object);
    }

    /// <summary>
    /// Unlike the season, subscription and rainbow buttons, this one is not hidden at the start;
    /// only its locked cover is.
    /// </summary>
    private static (GameObject, GameObject) QuestButton(GameObject parent)
    {
        var holder = new GameObject("BTN_DailyQuest", parent.Transform);
        var quest = holder.AddComponent<LobbyDailyQuestButton>();
        var round = RoundButton(Art.IconQuest, quest.OnButtonClicked, name: "DailyQuestButton");
        Place(round, holder, Vector3.Zero);
        // The click itself does not test the level: the cover takes the taps.
        var cover = Sprite(Art.ButtonRoundBlue, new Vector2(80, 80), "DailyQuestLocked");
        // Red 151, green 164, blue 182 and full alpha 255: the tint adds no transparency, so the
        // quest icon is drawn again on the cover.
        cover.Object.GetComponent<Brookfall.Engine.Graphics.SpriteRenderer>()!.Color = Brookfall.Engine.Color.FromRgba(0x97a4b6ff);
        Place(Icon(Art.IconQuest, 48), cover.Object, new Vector3(0, 3, -1));
        Place(Icon(Art.Lock, 40, "lock"), cover.Object, new Vector3(22, -20, -2));
        // As large as the cover's sprite, so taps anywhere on it stop there instead of reaching
        // the button behind.
        cover.Object.AddComponent<Collider>().Size = new Vector2(80, 80);
        // Lower depths lie nearer the viewer. The lock's own -2 adds to this -3, which puts it at
        // -5 from the button.
        Place(cover, round.Object, new Vector3(0, 0, -3));
        quest._disabledStateObject = cover.Object;
        cover.Object.SetActive(false);
        return (holder, round.Object);
    }

    private static (GameObject, GameObject) SpinButton(GameObject parent)
    {
        var holder = new GameObject("BTN_DailySpin", parent.Transform);
        var spin = holder.AddComponent<BK_DailySpinButton>();
        var round = RoundButton(Art.IconSpinWheel, spin.buttonClick, name: "DailySpinButton");
        Place(round, holder, Vector3.Zero);
        spin.spinPan = round.Transform.Find("icon")?.GameObject;
        // Here the holder itself is switched off, and its component with it. The offline flag is
        // read once, while building; a later change does not bring the button back by itself.
        holder.SetActive(!c_gv.isOfflineLogin);
        return (holder, round.Object);
    }
}
