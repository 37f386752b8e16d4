namespace Brookfall.Game.Social;

/// <summary>Numbers of the friends' and accounts' own game texts; the English wording follows each.</summary>
public static class SocialText
{
    public const int PermissionTitle = 790; // Your Friends
    public const int PermissionInfo = 791; // Let Brookfall see your Pondmates friends to ask them for help and send them gifts.
    public const int PermissionAllow = 792; // Allow
    public const int PickerSend = 793; // Send
    public const int PickerSelectAll = 794; // Select all
    public const int MessagesTitle = 795; // Messages
    public const int MessageAccept = 796; // Accept
    public const int MessageSend = 797; // Send
    public const int AdJewelInfo = 798; // Watch a video for free jewels!
    public const int AdJewelWatch = 799; // Watch
    public const int Invite = 800; // Invite
    public const int LoginBarInfo = 801; // Play with your friends!
    public const int LoginBarButton = 802; // Log In
    public const int Connected = 803; // Connected
}
