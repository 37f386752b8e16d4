/*
 * Builds a popup that leads from a missing friends permission to the popup the player wanted. Show
 * remembers the wanted type and opens the frame; the allow button logs in again, runs
 * RefreshUserInfoCommand and ends in OnFriendsInfoRefreshed, which reloads the lobby or closes
 * this popup and adds the remembered one. The frame's Opened and Closed events finish what Show
 * and Close begin, with _isTween guarding the time between.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Social;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

/// <summary>
/// Asks a logged-in player for the friends permission before a friends request; once granted the player's state
/// is read again and the friends popup that was asked for opens (in the lobby, the lobby is built again).
/// </summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class BK_RequireFriendsPermissionPopup : Component
{
    public const string ObjectName = "RequireFriendsPermissionPopup";

    private PopupFrame _frame = null!;

    public GameObject _main { get; private set; } = null!;
    public PopupType _popupType { get; private set; } = PopupType.NONE;
    /// <summary>
    /// True from Show until the frame has opened and from an accepted Close until it has closed;
    /// both methods return at once meanwhile.
    /// </summary>
    public bool _isTween { get; private set; }

    public static BK_RequireFriendsPermissionPopup Create(Transform? parent = null)
    {
        var obj = new GameObject(ObjectName, parent);
        return obj.AddComponent<BK_RequireFriendsPermissionPopup>();
    }

    protected override void Awake()
    {
        Transform.LocalPosition = new Vector3(0, 0, SocialPopups.Z);
        var layout = Popup(Text.SocialPermissionTitle, Close,
            Column(24, Icon(Art.IconFriends, 140), Label(Text.SocialPermissionInfo, TextStyleKind.Body, 30, new Vector2(440, 130)),
                Button(Text.SocialPermissionAllow, OnAcquirePermissionButtonClicked, ButtonColor.Blue, 300, "permission_allow")),
            540, "friends_permission");
        var shade = Shade("permission_shade");
        Place(shade, layout.Root, new Vector3(0, 0, 2));
        _frame = PopupFrame.For(layout, this, PopupCloseForm.Free);
        _main = layout.Root;
        _frame.Closed += CloseEnd;
    }

    public void Show(PopupType popupType)
    {
        if (_isTween) return;
        _isTween = true;
        _popupType = popupType;
        // Close does nothing while the current type is NONE, so Show(NONE) registers
        // POPUP_REQUIRE_PERMISSION instead. _popupType still holds NONE, and nothing further is
        // opened after the refresh.
        PopupManager.SetCurrentPopupType(popupType == PopupType.NONE ? PopupType.POPUP_REQUIRE_PERMISSION : popupType);
        // Removing the handler first keeps a single subscription however often the popup is shown.
        _frame.Opened -= OpenEnd;
        _frame.Opened += OpenEnd;
        // A frame that refuses to show will not report an opening, so the flag is released here;
        // left set, it would block later calls to Show and Close.
        if (!_frame.Show()) _isTween = false;
    }

    private void OpenEnd() => _isTween = false;

    public void Close()
    {
        if (_isTween || PopupManager.CurrentPopup == PopupType.NONE) return;
        // Moving out: a second close must not start again and later reset the next popup's type.
        if (_frame.Close()) _isTween = true;
    }

    private void CloseEnd()
    {
        PopupManager.ResetCurrentPopupType();
        _isTween = false;
        if (!PopupManager.HasWaitingPopups()) c_gv.bShowPopup = false;
    }

    public void OnAcquirePermissionButtonClicked()
    {
        if (!FacebookManager.IsLogin || FacebookManager.Instance is not { IsPermission_Friends: false } facebook) return;
        facebook.Login(ok =>
        {
            // A refused login leaves the popup open, so the player can tap again.
            if (ok) new RefreshUserInfoCommand().Execute(OnFriendsInfoRefreshed);
        });
    }

    /// <summary>
    /// RefreshUserInfoCommand calls this only after the new player state has been read, not when
    /// the request fails or the game is in offline login.
    /// </summary>
    public void OnFriendsInfoRefreshed()
    {
        if (c_gv.CurGameStatus == c_define.Status.LOBBY)
        {
            c_scenemanager.Instance?.MoveToScene(c_define.Status.LOBBY, null);
            return;
        }
        var pending = _popupType;
        Close();
        if (pending != PopupType.NONE) PopupManager.AddPopup(pending);
    }
}
