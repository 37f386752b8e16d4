/*
 * Builds and runs the popup that announces a newly opened zone. Create lays out the parts once,
 * and ShowPopup fills in the zone, badge and button label on each showing before the frame
 * appears. For a logged-in player, showing it and pressing the button each send a social post; a
 * guest's press only closes the popup.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Lobby.Map;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Lobby.Gates;

/// <summary>Announces the zone that has just opened, with its badge; a social player may share it.</summary>
public sealed class BK_NewStageUnlock : LobbyPopup
{
    public const string ObjectName = "NewStageUnlockPopUp";

    public GameObject buttonFacebook { get; private set; } = null!;
    public SpriteRenderer Badge { get; private set; } = null!;
    public TextMesh ZoneText { get; private set; } = null!;
    public LocalizationTextComponent ButtonText { get; private set; } = null!;

    public static BK_NewStageUnlock Create(GameObject? dimmer)
    {
        var popup = new GameObject(ObjectName).AddComponent<BK_NewStageUnlock>();
        var button = Button(Ui.Text.Share, popup.ShareButton, ButtonColor.Green, 260, "buttonFacebook");
        var layout = Popup(Ui.Text.NewStageTitle, popup.Close,
            Column(18,
                Icon(Art.StageBadge1, 170, "badge").As(out SpriteRenderer badge),
                Label("", TextStyleKind.Body, 34, new Vector2(400, 50), "zone").As(out TextMesh zone),
                Label(Ui.Text.NewStageBody, TextStyleKind.Body, 30, new Vector2(460, 90)),
                button),
            width: 540, name: "Switch");
        popup.buttonFacebook = button.Object;
        popup.Badge = badge;
        popup.ZoneText = zone;
        popup.ButtonText = button.Object.GetComponentInChildren<LocalizationTextComponent>()!;
        popup.Attach(layout, dimmer);
        popup.Frame.buttonOkay = button.Object;
        return popup;
    }

    public void ShowPopup()
    {
        // Takes the stage manager's current zone, or levelZone when there is no manager, and never
        // goes below 1, so a value of 0 shows zone 1.
        var zone = Math.Max(1, LB_StageManager.instance?.currentStageNum ?? c_gv.levelZone);
        Badge.SpriteName = Gauge.BK_UIStarGauge.BadgeName(zone);
        ZoneText.Text = LocalizeMgr.Format(Ui.Text.ZoneNumber, "Zone {0}", zone);
        // The label is chosen on each showing, as the login may have changed since Create.
        ButtonText._keyIndex = FacebookManager.IsLogin ? Ui.Text.Share : Ui.Text.ShareGuest;
        ButtonText.SetText(ButtonText._keyIndex);
        // If the frame does not show, no social story is sent either.
        if (!Frame.Show()) return;
        if (FacebookManager.IsLogin) LobbySocial.OpenGraphForStageUnlock(c_gv.levelZone - 1);
    }

    public void ShareButton()
    {
        // Presses during the popup's animation are ignored, so they neither play the sound nor
        // post.
        if (isTween) return;
        Sfx.Play(SoundCommon.ONBUTTONCLICK);
        if (FacebookManager.IsLogin) PostFacebookFeed();
        Close();
    }

    /// <summary>
    /// Sends the number one below levelZone: with levelZone 3 the post carries "2".
    /// </summary>
    public void PostFacebookFeed() => LobbySocial.PostStageUnlock((c_gv.levelZone - 1).ToString(CultureInfo.InvariantCulture));

    public void loginToFacebook() => AuthManager.Instance?.ShowFBLoginPopup(null);

    public void Close()
    {
        if (isTween || !IsShown) return;
        // Sent only when levelZone is 2, and only past the guard above, so a close that is refused
        // logs nothing.
        if (c_gv.levelZone == 2) c_facebook.AppEvent_Launch("33. First New Stage Unlocked", 0, 0);
        BeginClose();
    }
}
