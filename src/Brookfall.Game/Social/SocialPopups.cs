using Brookfall.Game.Lobby;
using Brookfall.Game.Shell.Popups;

namespace Brookfall.Game.Social;

/// <summary>
/// Puts the friends' popups in a scene and gives the scene's dispatcher their types: the picker (invite, and the
/// asks for keys, lives and moves, which need the friends permission first), the permission popup and, in the
/// lobby, the message centre.
/// </summary>
public static class SocialPopups
{
    /// <summary>Depth of the friends' popups: in front of the scenes' bars.</summary>
    public const float Z = -90f;

    /// <summary>Builds the popups; <paramref name="register"/> binds a type to its opener and its back-key close.</summary>
    public static void Build(Action<PopupType, Action<PopupInfo>, Action?> register, BKLobby? lobby)
    {
        ArgumentNullException.ThrowIfNull(register);
        var picker = BK_InviteFriendPopUp.Create();
        picker._BKLobby = lobby;
        var permission = BK_RequireFriendsPermissionPopup.Create();
        register(PopupType.POPUP_INVITEFRIEND, _ => picker.ShowPopup(PopupType.POPUP_INVITEFRIEND), picker.Close);
        foreach (var type in new[] { PopupType.POPUP_ASKFORFLAGS, PopupType.POPUP_ASKFORLIVES, PopupType.POPUP_ASKFORMOVES })
            register(type, _ => OpenAsk(picker, permission, type), () => CloseAsk(picker, permission));
        register(PopupType.POPUP_REQUIRE_PERMISSION, _ => permission.Show(PopupType.NONE), permission.Close);
        if (lobby is null) return;
        // The lobby dispatcher also knows the help type, which no screen queues; the puzzle's has no row for it.
        register(PopupType.POPUP_HELPFRIENDS, _ => picker.ShowPopup(PopupType.POPUP_HELPFRIENDS), picker.Close);
        var messages = BK_MessageCenterPopUp.Create();
        messages._BKLobby = lobby;
        register(PopupType.POPUP_MESSAGECENTER, _ => messages.ShowPopUp(), messages.ClosePopUp);
    }

    // An ask opens the permission popup in the picker's place when the permission is missing: close the one shown.
    private static void CloseAsk(BK_InviteFriendPopUp picker, BK_RequireFriendsPermissionPopup permission)
    {
        if (permission._main.ActiveSelf) permission.Close();
        else picker.Close();
    }

    private static void OpenAsk(BK_InviteFriendPopUp picker, BK_RequireFriendsPermissionPopup permission, PopupType type)
    {
        if (FacebookManager.Instance is { IsPermission_Friends: true }) picker.ShowPopup(type);
        else permission.Show(type);
    }
}
