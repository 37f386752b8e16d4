/*
 * Puts an invite button under a holder object and decides what a tap on it does. Build wires the
 * pieces together and returns the holder for the caller to place. A tap ends in one of three ways:
 * the no-internet popup, the permission popup, or the invite request itself.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Brookfall.Game.Ui.Kit.UiKit;

/// <summary>Invites friends who do not play yet, through the network's own friend selector.</summary>
public sealed class FacebookInvite : Component
{
    public GameObject? FacebookInviteButton { get; set; }

    /// <summary>The invite button, shown only while a social login is active.</summary>
    public static UiElement Build(float width = 260f)
    {
        var holder = new GameObject("FacebookInvite");
        var invite = holder.AddComponent<FacebookInvite>();
        var button = ButtonWith(Row(10, Icon(Art.IconFriends, 50), Label(Text.SocialInvite, TextStyleKind.Button, 32, new Vector2(width - 110, 50))),
            invite.FacebookInviteButtonClicked, ButtonColor.Blue, width, "invite_button");
        Place(button, holder, Vector3.Zero);
        invite.FacebookInviteButton = button.Object;
        // An Awake that ran as the component was added had no button to switch yet, so the state
        // is applied once the button is known.
        invite.SetFacebookInviteButtonState();
        return new UiElement(holder, button.Size);
    }

    protected override void Awake() => SetFacebookInviteButtonState();

    /// <summary>
    /// The holder stays active and keeps its reported size. The login state is read only at this
    /// call, so a later login needs another one.
    /// </summary>
    public void SetFacebookInviteButtonState() => FacebookInviteButton?.SetActive(FacebookManager.IsLogin);

    public void FacebookInviteButtonClicked()
    {
        if (c_gv.isOfflineLogin || ConnectionMgr.CurrentStatus == ConnectionStatus.Offline)
        {
            PopupManager.AddPopup(PopupType.POPUP_NOINTERNET);
            return;
        }
        // A missing manager instance fails the pattern too and leads to the permission popup.
        if (FacebookManager.Instance is { IsPermission_Friends: true }) c_facebook.InviteNonUserFriendsAppRequest();
        else PopupManager.AddPopup(PopupType.POPUP_REQUIRE_PERMISSION);
    }
}
