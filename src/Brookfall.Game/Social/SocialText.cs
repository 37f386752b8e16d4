using Brookfall.Game.Ui;

namespace Brookfall.Game.Social;

/// <summary>The game texts of the friends' and accounts' screens, by what they are for.</summary>
public static class SocialText
{
    public const int PermissionTitle = Text.SocialPermissionTitle;
    public const int PermissionInfo = Text.SocialPermissionInfo;
    public const int PermissionAllow = Text.SocialPermissionAllow;
    public const int PickerSend = Text.PickerSend;
    public const int PickerSelectAll = Text.PickerSelectAll;
    public const int MessagesTitle = Text.MessagesTitle;
    public const int MessageAccept = Text.MessageAccept;
    public const int MessageSend = Text.MessageSend;
    public const int AdJewelInfo = Text.AdJewelInfo;
    public const int AdJewelWatch = Text.AdJewelWatch;
    public const int Invite = Text.SocialInvite;
    public const int LoginBarInfo = Text.LoginBarInfo;
    public const int LoginBarButton = Text.LoginBarButton;
    public const int Connected = Text.SocialConnected;
    public const int MessagesEmpty = Text.MessagesEmpty;
}
